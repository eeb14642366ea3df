/*
 * Drives the level editor from end to end with scripted mouse and key input, and judges it by the
 * level in the session's history, the status and proof texts, and the files on disk. Each test
 * that needs the editor starts its own EditorHost, whose temporary levels folder and in-memory
 * store keep saves and proofs apart from other tests. Input takes effect only as frames run, which
 * the host's click, drag, tap and type helpers do themselves; a test that sets a device value
 * directly has to run the frames and reset the value. WalledIn supplies a level that cannot be
 * won, for the tests of a failing proof.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Editor;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Host.Input;
using Xunit;

namespace Parkline.Game.Tests.Editor;

/// <summary>The editor through the window's input seam: the palette, the lot under the mouse, the keys, the files.</summary>
[Collection(ProcessWideState.Name)]
public class EditorSceneTests
{
    [Fact]
    public void Pieces_are_placed_moved_turned_duplicated_deleted_and_every_edit_undone_and_redone()
    {
        using var host = new EditorHost();
        host.Click(host.Button("Brush Cone"));
        host.ClickLot(new Vector2(3.2f, 0.1f));
        var cone = Assert.Single(host.Level.Obstacles);
        Assert.Equal(("cone", "Engel"), (cone.Kind, cone.Tag));
        Assert.Equal(new Vector3(3f, 0f, 0f), cone.Position); // snapped to the half metre

        host.Click(host.Button("Brush Cone")); // disarmed: a click picks, a drag moves
        host.DragLot(new Vector2(3f, 0f), new Vector2(5f, -2f));
        Assert.Equal(new Vector3(5f, 0f, -2f), host.Level.Obstacles[0].Position);

        // The piece just dragged is still selected, so the keys act on it without another click. E
        // turns it by 15°, and Q with Shift turns it back by 1°.
        host.Tap(Key.E);
        Assert.Equal(15f, host.Level.Obstacles[0].Yaw);
        host.Tap(Key.Q, Key.LeftShift);
        Assert.Equal(14f, host.Level.Obstacles[0].Yaw);
        // The wheel is set for one frame and then cleared by hand, so that the test gives exactly
        // one notch.
        host.Platform.Devices.MouseWheel = 1f;
        host.Frames();
        host.Platform.Devices.MouseWheel = 0f;
        host.Frames();
        Assert.Equal(0f, host.Level.Obstacles[0].Yaw); // 14 − 15 snaps back onto the 15° grid

        host.Tap(Key.D, Key.LeftControl);
        Assert.Equal(2, host.Level.Obstacles.Count);
        // The copy lands one metre along both axes from its source at (5, -2), so it does not hide
        // the piece it came from.
        Assert.Equal(new Vector3(6f, 0f, -1f), host.Level.Obstacles[1].Position);
        // The copy is what gets deleted, because duplicating moves the selection to it: the redo
        // check at the end finds the piece at (5, -2) left over.
        host.Tap(Key.Delete);
        Assert.Single(host.Level.Obstacles);

        // Back through every edit to the empty lot, and forward again to where it was.
        var edits = new[] { 1, 2, 1, 1, 1, 1 }; // obstacles before each undo: delete, duplicate, wheel, Q, E, move
        foreach (int count in edits)
        {
            Assert.Equal(count, host.Level.Obstacles.Count);
            host.Tap(Key.Z, Key.LeftControl);
        }
        Assert.Equal(new Vector3(3f, 0f, 0f), host.Level.Obstacles[0].Position);
        // The seventh undo takes back the placing itself, which the six counts above leave out.
        host.Tap(Key.Z, Key.LeftControl);
        Assert.Empty(host.Level.Obstacles);
        // Seven redos match the seven undos: place, move, E, Q, wheel, duplicate and delete. Redo
        // must then be greyed out, as nothing lies ahead.
        for (int i = 0; i < 7; i++) host.Tap(Key.Y, Key.LeftControl);
        Assert.Equal(new Vector3(5f, 0f, -2f), Assert.Single(host.Level.Obstacles).Position);
        Assert.Equal(0f, host.Level.Obstacles[0].Yaw);
        Assert.False(host.Button("Redo").Interactable);
    }

    [Fact]
    public void What_the_reader_would_refuse_is_not_placed_and_overlaps_are_told()
    {
        using var host = new EditorHost();
        var start = host.Level.Start;
        host.Click(host.Button("Brush Start"));
        host.ClickLot(new Vector2(14f, 0f)); // inside the fence, but less than the car's clearance from it
        // A refused edit leaves the level as it was, and the status names the field that the
        // reader would reject.
        Assert.Equal(start, host.Level.Start);
        Assert.Contains("start.position", host.Status);
        Assert.Empty(LevelCheck.Overlaps(host.Level));

        host.Click(host.Button("Brush Car"));
        host.ClickLot(new Vector2(0f, 15f)); // on the parking bay
        // Unlike the start too near the fence, an overlap is allowed: the car is placed, and the
        // player is only told of it.
        Assert.Single(host.Level.Obstacles);
        Assert.Contains("parking bay", host.Status);
        Assert.Contains(LevelCheck.Overlaps(host.Level), p => p == PieceRef.Bay);
    }

    [Fact]
    public void The_fence_s_corner_drags_the_bounds_but_not_past_what_the_reader_takes()
    {
        using var host = new EditorHost();
        // A new lot reaches from (-15, -25) to (15, 25), so the press lands exactly on its far
        // corner.
        host.DragLot(new Vector2(15f, 25f), new Vector2(20f, 30f));
        Assert.Equal(new LotBounds(new Vector2(-15f, -25f), new Vector2(20f, 30f)), host.Level.Bounds);
        // Dragged over the start, the lot would leave it outside: the last bounds the reader took stay.
        host.DragLot(new Vector2(-15f, -25f), new Vector2(-15f, -16f));
        // Only the rule is checked, not exact bounds, because the last accepted corner depends on
        // where the pointer's four steps fall.
        Assert.True(host.Level.Bounds.Holds(new Vector2(host.Level.Start.Position.X, host.Level.Start.Position.Z), LevelReader.PointClearance));
        // Two undos must take back two drags. Each drag spans several frames, and if each step
        // were an edit of its own, the first bounds would not be reached.
        host.Tap(Key.Z, Key.LeftControl);
        host.Tap(Key.Z, Key.LeftControl);
        Assert.Equal(new LotBounds(new Vector2(-15f, -25f), new Vector2(15f, 25f)), host.Level.Bounds);
    }

    [Fact]
    public void A_saved_level_is_the_file_built_and_opens_again_as_it_was()
    {
        using var host = new EditorHost();
        host.Type("Name", "Yard One");
        host.Type("Goal", "Back in between the walls");
        // One click moves the mood on from the new level's default to Evening, which is checked
        // below.
        host.Click(host.Button("Mood"));
        host.Click(host.Button("Brush Wall"));
        host.ClickLot(new Vector2(-4f, 10f));
        host.Click(host.Button("Brush Tree"));
        host.ClickLot(new Vector2(10f, -10f));
        var built = host.Level;
        Assert.Equal(("Yard One", "Back in between the walls", LevelMood.Evening), (built.Name, built.Goal, built.Mood));

        host.Click(host.Button("Save"));
        string file = Path.Combine(host.Folder, "Yard One.json");
        // The file must hold exactly the writer's text, and parsing that text and writing it again
        // must change nothing, so that repeated saves do not drift.
        Assert.Equal(LevelWriter.Write(built), File.ReadAllText(file));
        Assert.Equal(LevelWriter.Write(built), LevelWriter.Write(LevelReader.Parse(File.ReadAllText(file))));
        // No file with the .saving ending may be left beside the finished level.
        Assert.Empty(Directory.GetFiles(host.Folder, "*.saving"));

        host.Click(host.Button("New"));
        Assert.Empty(host.Level.Obstacles);
        // More files than the card's page holds: the one saved is on the second page, after "Lot 1" to "Lot 9".
        for (int i = 1; i <= 9; i++) File.WriteAllText(Path.Combine(host.Folder, $"Lot {i}.json"), LevelWriter.Write(LevelEdits.NewLevel()));
        host.Click(host.Button("Open"));
        host.Click(host.Button("Later"));
        host.Click(host.Button("File Yard One"));
        // Comparing the written text compares the pieces by their content, whichever objects hold
        // them.
        Assert.Equal(LevelWriter.Write(built), LevelWriter.Write(host.Level));
        Assert.Contains("Opened Yard One", host.Status);
    }

    [Fact]
    public void A_refused_file_opens_with_its_message_and_is_only_written_over_when_the_player_says_so()
    {
        using var host = new EditorHost();
        string file = Path.Combine(host.Folder, "Broken.json");
        // This is well-formed JSON with a number where the bounds belong, so the refusal comes
        // from the level's rules and the message can name the field.
        const string broken = "{ \"name\": \"Broken\", \"bounds\": 3 }";
        File.WriteAllText(file, broken);

        host.Click(host.Button("Open"));
        host.Click(host.Button("File Broken"));
        Assert.Contains("Broken.json is refused", host.Status);
        Assert.Contains("bounds", host.Status);
        Assert.Equal(broken, File.ReadAllText(file));

        // The file name comes from the level's name, so this aims the save at the very file that
        // was refused.
        host.Type("Name", "Broken");
        host.Click(host.Button("Save"));
        Assert.True(host.Find("Confirm Card").ActiveSelf);
        host.Click(host.Button("Keep it"));
        // Neither opening the file nor declining to overwrite it may touch the player's text, even
        // though the editor cannot read it.
        Assert.Equal(broken, File.ReadAllText(file));

        host.Click(host.Button("Save"));
        host.Click(host.Button("Overwrite"));
        Assert.Equal(LevelWriter.Write(host.Level), File.ReadAllText(file));
        // Saved there once, it is the editor's file now: the next save asks nothing.
        host.Click(host.Button("Brush Cone"));
        host.ClickLot(Vector2.Zero);
        host.Click(host.Button("Save"));
        Assert.False(host.Find("Confirm Card").ActiveSelf);
        Assert.Single(LevelReader.Parse(File.ReadAllText(file)).Obstacles);
    }

    [Fact]
    public void Test_drive_plays_the_level_built_and_Escape_comes_back_to_every_piece_where_it_was()
    {
        using var host = new EditorHost();
        // Values unlike a fresh store's, so that a test drive that wrote its own progress would
        // show up in the check at the end.
        host.Store.SetInt(PrefKeys.SelectedLevel, 3);
        host.Store.SetInt(PrefKeys.LevelReached, 4);
        host.Click(host.Button("Brush Barrel"));
        host.ClickLot(new Vector2(-5f, 0f));
        var built = host.Level;

        host.Click(host.Button("Test drive"));
        host.Frames(3);
        Assert.Equal(GameScenes.LevelIndex, host.Engine.Scenes.ActiveSceneIndex);
        // The level was not saved, so the drive has to be handed the editor's own object. The same
        // reference is expected again after Escape.
        Assert.Same(built, host.Engine.FindObjectOfType<LevelRoute>()!.Level);
        var car = host.Engine.FindWithTag("Player")!;
        // Compared to one decimal place, since the car has already been through a few frames of
        // the level.
        Assert.Equal(built.Start.Position.Z, car.Transform.Position.Z, 1);

        host.Tap(Key.Escape);
        host.Frames(2);
        Assert.Equal(GameScenes.EditorIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Same(built, host.Level);
        Assert.Equal((3, 4), (host.Store.GetInt(PrefKeys.SelectedLevel), host.Store.GetInt(PrefKeys.LevelReached)));
        // The stored level counts the game's levels: it is no error that the test drive's one level is not it.
        Assert.DoesNotContain(host.Lines.Lines, l => l.Level == Parkline.Host.Logging.LogLevel.Error);
    }

    [Fact]
    public void Prove_says_honestly_when_the_autopilot_has_no_way_in()
    {
        using var host = new EditorHost();
        // Written before Open is clicked, so that the card finds it when it lists the folder.
        File.WriteAllText(Path.Combine(host.Folder, "Walled.json"), LevelWriter.Write(WalledIn()));
        host.Click(host.Button("Open"));
        host.Click(host.Button("File Walled"));

        host.Click(host.Button("Prove"));

        // The editor puts its own words before the colon, and what follows is the prover's reason,
        // tested alone further down.
        Assert.Equal("No way into the bay: no route to the bay", host.Proof);
        Assert.False(OwnLevels.IsProved(host.Store, host.Level));
    }

    [Fact]
    public void Prove_drives_a_level_with_a_route_headless_and_the_win_marks_that_level_as_parked()
    {
        using var host = new EditorHost();
        File.Copy(Path.Combine(LevelLibrary.DefaultFolder, "level00.json"), Path.Combine(host.Folder, "Straight in.json"));
        host.Click(host.Button("Open"));
        host.Click(host.Button("File Straight in"));
        // Health is a static field shared by the whole process, so a level scene run for the proof
        // could overwrite it. An odd value such as 42 makes that visible.
        HealthBarScript.health = 42f;

        host.Click(host.Button("Prove"));

        Assert.Matches(@"^Parked in \d+\.\d s$", host.Proof);
        // The win is kept in the store for this level, apart from the proof text on the screen.
        Assert.True(OwnLevels.IsProved(host.Store, host.Level));
        Assert.Equal(42f, HealthBarScript.health); // the proof's level scene leaves the window's game as it was
        Assert.Equal(GameScenes.EditorIndex, host.Engine.Scenes.ActiveSceneIndex);
        // Any edit after the proof makes it old news.
        host.Click(host.Button("Brush Cone"));
        host.ClickLot(new Vector2(-10f, -30f));
        Assert.Equal("", host.Proof);
    }

    [Fact]
    public void The_autopilot_prover_reports_the_autopilot_s_own_failure()
    {
        // Calls the prover without the editor, so the reason comes back bare, with no words put
        // before it.
        var result = new AutopilotProver().Prove(WalledIn());
        Assert.False(result.Won);
        Assert.Equal("no route to the bay", result.Reason);
    }

    /// <summary>The first level with a wall from fence to fence across the lane: nothing reaches the bay.</summary>
    private static LevelData WalledIn()
    {
        var level = LevelReader.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, "level00.json")));
        var wall = new Obstacle("wall", "Damage3", new System.Numerics.Vector3(0f, 0f, -12f), 0f, new System.Numerics.Vector3(38f, 1.2f, 0.4f));
        // The with expression makes a changed copy that keeps the original pieces, so the added
        // wall is all that blocks the route.
        return level with { Name = "Walled", Obstacles = [.. level.Obstacles, wall] };
    }

    [Fact]
    public void The_focus_ring_walks_to_the_palette_and_the_keyboard_alone_places_a_piece()
    {
        using var host = new EditorHost();
        var focus = host.Engine.FindObjectOfType<Host.Gui.FocusNavigator>()!;
        var cone = host.Button("Brush Cone");
        // The limit of 40 presses turns a button that Tab never reaches into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 40 && focus.Focused != cone; i++) host.Tap(Key.Tab);
        Assert.Same(cone, focus.Focused);

        host.Tap(Key.Enter);
        // Enter armed the brush as a click would. With no pointer over the lot to aim by, P drops
        // the piece in the middle.
        host.Tap(Key.P);
        var placed = Assert.Single(host.Level.Obstacles);
        Assert.Equal("cone", placed.Kind);
        Assert.Equal(new Vector3(0f, 0f, 0f), placed.Position); // the middle of the lot
        host.Tap(Key.Right);
        host.Tap(Key.Up);
        // Each arrow press moves the piece half a metre, Right along X and Up along Z.
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), host.Level.Obstacles[0].Position);
    }

    [Fact]
    public void A_stop_box_can_stand_in_for_the_bay_but_the_last_goal_cannot_be_deleted()
    {
        using var host = new EditorHost();
        host.Click(host.Button("Brush Stop box"));
        host.ClickLot(new Vector2(0f, 5f));
        // A second click on the brush disarms it, so that later clicks on the lot select pieces
        // instead of placing more boxes.
        host.Click(host.Button("Brush Stop box"));
        var finish = host.Level.Finish!;
        Assert.Equal("detect", finish.Mode);
        Assert.NotNull(finish.Finish2);
        Assert.NotNull(finish.Area);
        host.Tap(Key.E); // the whole box turns, its inner zone with it
        Assert.Equal(15f, host.Level.Finish!.Finish2!.Value.Yaw);
        // The finish read before the turn still holds the old values. A moved centre shows that
        // the inner zone swung round with the box and did not merely spin in place.
        Assert.NotEqual(finish.Finish2!.Value.Center, host.Level.Finish.Finish2!.Value.Center);

        host.ClickLot(new Vector2(0f, 15f));
        Assert.Equal(PieceRef.Bay, host.Session.Selected);
        host.Tap(Key.Delete);
        // The bay may go because the stop box remains as a goal.
        Assert.Null(host.Level.Parking);
        host.ClickLot(new Vector2(0f, 5f));
        host.Tap(Key.Delete);
        // The stop box is now the only goal, so the same key is refused and the status gives the
        // reason.
        Assert.NotNull(host.Level.Finish);
        Assert.Contains("a level needs a parking bay or finish zones", host.Status);
    }
}
