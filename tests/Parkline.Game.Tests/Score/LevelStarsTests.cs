/*
 * Checks the scoring rules by themselves, without a scene: the star count, the heading error, the
 * par time, the stored bests and the clock text. The cases call LevelStars directly with plain
 * numbers, hand-built level data or a store held in memory, so the expected values can be worked
 * out by hand.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Game.Tests.Score;

public sealed class LevelStarsTests
{
    [Theory]
    [InlineData(30f, 100f, 1f, 3)]   // in par, clean, square
    [InlineData(30f, 100f, 12f, 2)]  // crooked
    [InlineData(45f, 100f, 1f, 2)]   // slow
    [InlineData(30f, 65f, 1f, 2)]    // knocked twice
    [InlineData(45f, 65f, 1f, 1)]    // slow and knocked
    [InlineData(45f, 65f, 30f, 1)]   // nothing but parked
    [InlineData(40f, 70f, 5f, 3)]    // every line exactly met
    public void Stars_count_the_par_the_health_and_the_squareness(float seconds, float health, float heading, int stars)
    {
        // Par is fixed at 40 s here. The limits are inclusive: exactly 40 s, 70 health and 5°
        // still earn three stars.
        Assert.Equal(stars, LevelStars.Stars(seconds, 40f, health, heading));
        // After a hint the third star is out of reach; fewer stay as they were.
        Assert.Equal(Math.Min(stars, 2), LevelStars.Stars(seconds, 40f, health, heading, hinted: true));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 0f)]   // backed in square
    [InlineData(4f, 4f)]
    [InlineData(-176f, 4f)]
    [InlineData(90f, 90f)]
    [InlineData(100f, 80f)]
    public void The_heading_error_folds_both_ways_in_onto_the_bays_axis(float carYaw, float expected)
    {
        // Both directions share a 30° base, so only the difference between them may matter. A
        // difference of -176° is 4° short of facing straight backwards and gives 4; 100° folds
        // back to 80.
        var car = Vector3.Transform(Vector3.UnitZ, Parkline.Host.Core.Rotations.Euler(0f, 30f + carYaw, 0f));
        var bay = Vector3.Transform(Vector3.UnitZ, Parkline.Host.Core.Rotations.Euler(0f, 30f, 0f));
        Assert.Equal(expected, LevelStars.HeadingError(car, bay), 2);
    }

    [Fact]
    public void The_par_is_a_parking_allowance_plus_the_way_along_the_lots_axes_and_a_turn_at_an_easy_pace()
    {
        var bay = new ParkingBay(new Vector3(15f, 0f, 20f), 90f, 2.8f, 5.4f);
        var level = new LevelData("Par", new LotBounds(new Vector2(-30f), new Vector2(30f)), new Pose(new Vector3(0f, 0.3f, 0f), 0f), bay, null, [], [], []);
        // From the start at the origin the bay is 15 + 20 = 35 away along the axes. With 8 for the
        // turn that is 43 / 2.5 = 17.2, and the allowance of 15 makes 32.2 s.
        Assert.Equal(15f + (35f + 8f) / 2.5f, LevelStars.ParSeconds(level), 3);
        var zones = new FinishZones("detect", null, new Box(new Vector3(-5f, 0f, 0f), Vector3.One, 0f), new Box(new Vector3(-6f, 0f, 4f), Vector3.One, 0f), new Box(Vector3.Zero, Vector3.One, 0f), null);
        // Without a bay the way leads to the finish boxes: 5 to the first and 5 more to the
        // second, the same 10 as going straight to the second. That gives 15 + 18 / 2.5 = 22.2 s.
        Assert.Equal(15f + (10f + 8f) / 2.5f, LevelStars.ParSeconds(level with { Parking = null, Finish = zones }), 3);
    }

    [Fact]
    public void The_best_keeps_the_most_stars_and_the_shortest_time_as_integers()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(41_000, LevelStars.Record(store, 4, 2, 41_000));
        // Stars and time are kept independently, and the best time is returned. This run improves
        // only the time and the next only the stars, so the final record of 3 stars in 38,500 ms
        // combines two runs.
        Assert.Equal(38_500, LevelStars.Record(store, 4, 1, 38_500));
        Assert.Equal(38_500, LevelStars.Record(store, 4, 3, 52_000));
        Assert.Equal(3, store.GetInt("best_stars_4"));
        Assert.Equal(38_500, store.GetInt("best_time_ms_4"));
        Assert.False(store.HasKey("best_stars_3"));
    }

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(38_560, "0:38.5")]
    [InlineData(125_000, "2:05.0")]
    public void Times_read_as_minutes_seconds_and_tenths(int ms, string shown)
    {
        Span<char> text = stackalloc char[16];
        // The clock is written into the caller's buffer and the length returned, so only that part
        // is compared. 38,560 ms reads 38.5 because the tenths are cut.
        int written = LevelStars.WriteClock(text, ms);
        Assert.Equal(shown, text[..written].ToString());
    }
}
