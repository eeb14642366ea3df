/*
 * Tests how the game manager turns the stored selection into a built level and how winning changes
 * the stored progress. Two scene builders serve the tests: one with three plain levels for
 * selection and progress, one with a single level full of cameras for target and shadow set-up. A
 * test writes the store, starts the host, runs a frame so the manager starts up, then calls a win
 * method and runs another frame for the scene change. The rule behind the expected numbers is that
 * progress counts from the level really played, which is level 0 whenever the stored selection
 * lies outside the list.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Game.Tests.level;

public sealed class GameManagerTests
{
    private const int LevelCount = 3;
    /// <summary>
    /// Away from the origin, so a car that was never moved cannot pass.
    /// </summary>
    private static readonly Vector3 StartPoint = new(5f, 0f, 3f);

    /// <summary>A level scene with a car and three levels; each level's template holds its start point.</summary>
    private static void ThreeLevels(Scene scene)
    {
        var car = scene.CreateObject("Car");
        car.Tag = "Player";
        var manager = scene.CreateObject("GameManager").AddComponent(new GameManager { levels_new = new() });
        for (int i = 0; i < LevelCount; i++)
        {
            var holder = scene.CreateObject($"Wrapper{i}");
            // The holders begin inactive, so an active one afterwards shows which level the
            // manager switched on.
            holder.SetActive(false);
            // The template's content is made only when the level is built, so finding "Level1" in
            // the scene proves that level 1 was built.
            var template = new Template($"Level{i}", root =>
            {
                var start = root.AddChild("Start");
                start.Tag = "PlayerPosition";
                start.Transform.SetPositionAndRotation(StartPoint, Rotations.Euler(0f, 90f, 0f));
            });
            manager.levels_new!.Add(holder.AddComponent(new LevelWrapper { level_prefab = template }));
        }
    }

    private static GameHost Started(int? selectedLevel, int? levelReached = null)
    {
        var host = new GameHost(ThreeLevels);
        // Null leaves the key out of the store altogether, which is a different case from a stored
        // 0.
        if (selectedLevel is int s) host.Store.SetInt(PrefKeys.SelectedLevel, s);
        if (levelReached is int r) host.Store.SetInt(PrefKeys.LevelReached, r);
        host.Start();
        host.Frames();
        return host;
    }

    /// <summary>
    /// The list has indexes 0 to 2, so 3 is the first value past its end; it falls back to level 0,
    /// as do -1 and a missing key.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(LevelCount, 0)]
    [InlineData(-1, 0)]
    public void Start_builds_the_selected_level_or_level_0_and_puts_the_car_on_its_start(int? selected, int built)
    {
        using var host = Started(selected);

        for (int i = 0; i < LevelCount; i++)
        {
            Assert.Equal(i == built, host.Find($"Level{i}") is not null);
            Assert.Equal(i == built, host.Find($"Wrapper{i}")!.ActiveSelf);
        }
        var car = host.Find("Car")!.Transform;
        Assert.Equal(StartPoint, car.Position);
        // Compared to three decimals because the angle is worked back from a rotation.
        Assert.Equal(90f, car.EulerAngles.Y, 3);
        // The stored selection is never corrected.
        Assert.Equal(selected, host.Store.HasKey(PrefKeys.SelectedLevel) ? host.Store.GetInt(PrefKeys.SelectedLevel) : null);
    }

    /// <summary>
    /// The expected value is the larger of the reached level and the played level plus one: level 2
    /// with 1 reached gives 3, while level 0 with 7 reached keeps 7.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 7)]
    [InlineData(2, 1, 3)]
    [InlineData(LevelCount, 0, 1)] // level 0 was played after the fallback
    [InlineData(-1, 5, 5)]
    public void WinLevel_raises_levelReached_past_the_played_level_and_loads_the_menu(int? selected, int reached, int expected)
    {
        using var host = Started(selected, reached);
        // Set so the test can see that this way of winning leaves it alone; the next-level way
        // sets it back to 0.
        host.Store.SetInt(PrefKeys.FreelookActive, 1);
        host.Find("GameManager")!.GetComponent<GameManager>()!.WinLevel();
        host.Frames();

        Assert.Equal(expected, host.Store.GetInt(PrefKeys.LevelReached));
        Assert.Equal(GameHost.MenuScene, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.FreelookActive));
        Assert.Equal(selected, host.Store.HasKey(PrefKeys.SelectedLevel) ? host.Store.GetInt(PrefKeys.SelectedLevel) : null);
    }

    /// <summary>
    /// The selection becomes the played level plus one, and the reached level rises to it but never
    /// falls: playing 2 stores selection 3 and keeps a reached level of 5.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 5)]
    [InlineData(3, 1, 1, 1)] // past the last: level 0 was played, so the next is level 1
    [InlineData(0, 0, 1, 1)]
    public void NextLevel_advances_the_stored_selection_clears_freelook_and_reloads_the_level_scene(
        int selected, int reached, int expectedSelected, int expectedReached)
    {
        using var host = Started(selected, reached);
        host.Store.SetInt(PrefKeys.FreelookActive, 1);
        // The level scene is loaded again under the same index, so only a different scene object
        // shows that the reload took place.
        var before = host.Scene;
        host.Find("GameManager")!.GetComponent<GameManager>()!.NextLevel();
        host.Frames();

        Assert.Equal(expectedSelected, host.Store.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(expectedReached, host.Store.GetInt(PrefKeys.LevelReached));
        Assert.Equal(0, host.Store.GetInt(PrefKeys.FreelookActive));
        Assert.NotSame(before, host.Scene);
        Assert.Equal(GameHost.LevelScene, host.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Advancing_past_the_last_level_plays_level_0_again_and_advances_from_it_silently()
    {
        using var host = Started(LevelCount - 1);
        host.Find("GameManager")!.GetComponent<GameManager>()!.NextLevel();
        // One frame carries out the reload and the second lets the new scene's manager build its
        // level.
        host.Frames(2);
        Assert.NotNull(host.Find("Level0"));
        // The selection is now 3, one past the last index, and is kept that way although level 0
        // is on screen.
        Assert.Equal((LevelCount, LevelCount), (host.Store.GetInt(PrefKeys.SelectedLevel), host.Store.GetInt(PrefKeys.LevelReached)));
        host.Find("GameManager")!.GetComponent<GameManager>()!.NextLevel();
        host.Frames();
        // Advancing counts from the played level 0, so the selection drops to 1 while the reached
        // level stays 3.
        Assert.Equal((1, LevelCount), (host.Store.GetInt(PrefKeys.SelectedLevel), host.Store.GetInt(PrefKeys.LevelReached)));
        Assert.False(host.Lines.Any(LogLevel.Error));
    }

    /// <summary>
    /// A stored level far outside the list (a damaged store): the first level plays as ever, one error line says
    /// why, and neither way of winning stores a level past the last one, so the other levels stay locked.
    /// </summary>
    [Theory]
    [InlineData(50, 0, "next", 1, 1)]
    [InlineData(50, 0, "menu", 50, 1)]
    [InlineData(-2, 0, "next", 1, 1)]
    [InlineData(int.MinValue, 0, "next", 1, 1)]
    [InlineData(int.MaxValue, 0, "menu", int.MaxValue, 1)]
    [InlineData(1, 50, "next", 2, 50)] // a reached level past the list is left as stored, never raised
    [InlineData(1, 50, "menu", 1, 50)]
    public void A_stored_level_out_of_range_plays_the_first_says_so_once_and_no_win_stores_a_level_past_the_last(
        int selected, int reached, string win, int expectedSelected, int expectedReached)
    {
        using var host = Started(selected, reached);
        Assert.NotNull(host.Find(selected is >= 0 and < LevelCount ? $"Level{selected}" : "Level0"));
        var manager = host.Find("GameManager")!.GetComponent<GameManager>()!;
        if (win == "next") manager.NextLevel();
        else manager.WinLevel();
        host.Frames();

        Assert.Equal(expectedSelected, host.Store.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(expectedReached, host.Store.GetInt(PrefKeys.LevelReached));
        int errors = host.Lines.Lines.Count(l => l.Level == LogLevel.Error);
        // A stored 3 is the normal result of winning the last level, so 0 to 3 stay silent
        // although 3 has no level. The count covers the frame after the win too, so a reloaded
        // level must not report again.
        Assert.Equal(selected is >= 0 and <= LevelCount ? 0 : 1, errors);
        if (errors == 1) Assert.Contains($"\"selected_level\" {selected} is out of range", host.Lines.Lines.First(l => l.Level == LogLevel.Error).Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_levels_it_reports_and_builds_nothing(bool emptyList)
    {
        // A missing list and an empty one must end the same way: the message is logged and the two
        // objects made here remain the only ones.
        using var host = new GameHost(scene =>
        {
            scene.CreateObject("Car").Tag = "Player";
            scene.CreateObject("GameManager").AddComponent(new GameManager { levels_new = emptyList ? new() : null });
        });
        host.Start();
        host.Frames();
        Assert.True(host.Lines.Contains("GameObject'e levelleri set edin.", LogLevel.Error));
        Assert.Equal(2, host.Scene.Objects.Count);
    }

    /// <summary>One level whose template holds the target and the given cameras, and a shadow renderer with the given list.</summary>
    private static GameHost LevelWithCameras(bool withTarget, List<Camera>? shadowList, params (bool LookAt, bool Follow)[] cameras)
    {
        // The flags give one level camera each, and passing none builds a level without cameras.
        // The main camera stands outside the template, so it exists before the level is built.
        var host = new GameHost(scene =>
        {
            var manager = scene.CreateObject("GameManager").AddComponent(new GameManager { levels_new = new() });
            scene.CreateObject("MainCamera").AddComponent<Camera>();
            scene.CreateObject("Shadows").AddComponent(new ShadowRenderer { ViewClipCameras = shadowList });
            var template = new Template("Level", root =>
            {
                // The target belongs to the level, so it can be found only after the template has
                // been built.
                if (withTarget) root.AddChild("Target").Tag = "Target";
                for (int i = 0; i < cameras.Length; i++)
                {
                    var cameraObject = root.AddChild($"Camera{i}");
                    cameraObject.Tag = "LevelCamera";
                    cameraObject.AddComponent<VirtualCamera>();
                    cameraObject.AddComponent(new CameraSettings { LookAtIsActive = cameras[i].LookAt, FollowIsActive = cameras[i].Follow });
                }
            });
            manager.levels_new!.Add(scene.CreateObject("Wrapper").AddComponent(new LevelWrapper { level_prefab = template }));
        });
        host.Start();
        host.Frames();
        return host;
    }

    /// <summary>
    /// Asks for the base type, which also finds the derived camera component added above.
    /// </summary>
    private static VirtualCameraBase CameraNo(GameHost host, int i) => host.Find($"Camera{i}")!.GetComponent<VirtualCameraBase>()!;

    [Fact]
    public void Level_cameras_get_the_target_as_their_flags_say()
    {
        using var host = LevelWithCameras(withTarget: true, shadowList: null, (false, true), (true, false), (false, false), (true, true));
        var target = host.Find("Target")!.Transform;

        // The four cameras cover each combination of the two flags; a flag that is off must leave
        // its side null even though a target exists.
        Assert.Equal((null, target), (CameraNo(host, 0).LookAt, CameraNo(host, 0).Follow));
        Assert.Equal((target, null), (CameraNo(host, 1).LookAt, CameraNo(host, 1).Follow));
        Assert.Equal((null, null), (CameraNo(host, 2).LookAt, CameraNo(host, 2).Follow));
        Assert.Equal((target, target), (CameraNo(host, 3).LookAt, CameraNo(host, 3).Follow));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_shadow_camera_list_is_narrowed_to_the_first_camera_and_an_unset_one_stays_unset(bool listSet)
    {
        // An empty list is enough, because the test looks at whether the list object was replaced
        // and what the new one holds.
        var designed = listSet ? new List<Camera>() : null;
        using var host = LevelWithCameras(withTarget: true, shadowList: designed);
        var shadows = host.Find("Shadows")!.GetComponent<ShadowRenderer>()!;

        if (!listSet)
        {
            Assert.Null(shadows.ViewClipCameras);
            return;
        }
        Assert.NotSame(designed, shadows.ViewClipCameras);
        Assert.Equal([host.Find("MainCamera")!.GetComponent<Camera>()!], shadows.ViewClipCameras!);
    }

    [Fact]
    public void A_camera_asking_for_a_missing_target_ends_start_up_with_an_error_before_the_shadow_list()
    {
        var designed = new List<Camera>();
        // The first camera asks for nothing and passes; the second wants to look at a target that
        // is not there, and start-up stops at that point.
        using var host = LevelWithCameras(withTarget: false, shadowList: designed, (false, false), (true, false), (false, true));

        Assert.True(host.Lines.Any(LogLevel.Error));
        // The list is still the very object handed in, which shows that narrowing it comes after
        // the cameras and was not reached.
        Assert.Same(designed, host.Find("Shadows")!.GetComponent<ShadowRenderer>()!.ViewClipCameras);
    }
}
