/*
 * Runs the route hint inside a live level scene, once through its key and once by calling it
 * directly, and judges it by the objects it leaves behind. Painted looks for a child named Hint
 * Route under the LevelRoute object and gives null when there is none, so one lookup shows both
 * that a route was drawn and that it has gone. Mesh then takes the Forward or Reverse part, whose
 * vertices are compared with the car and the bay on the ground plane.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The HINT: a route planned from where the car stands, painted on the lot for a while, or word that there is none.</summary>
[Collection(ProcessWideState.Name)]
public class RouteHintTests
{
    [Fact]
    public void The_hint_key_paints_the_way_from_where_the_car_stands_forward_and_back_for_a_while_and_costs_the_third_star()
    {
        CheckPoint.EnableDamage = true;
        // Backing into the bay: the route has legs both ways.
        using var host = new LevelSceneHost(2);
        host.Frames(5);
        host.Tap(RouteHint.HintKey);

        var painted = Painted(host);
        Assert.NotNull(painted);
        var forward = Mesh(painted!, "Forward");
        var reverse = Mesh(painted!, "Reverse");
        var car = host.Car.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(forward.Vertices[0].X, forward.Vertices[0].Z), new Vector2(car.X, car.Z)) < 0.3f,
            $"the route starts at {forward.Vertices[0]}, not at the car at {car}");
        var bay = host.Levels[2].Parking!.Position;
        Assert.Contains(reverse.Vertices, v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(bay.X, bay.Z)) < 0.3f);
        Assert.True(host.Find<LevelScore>().HintShown);

        // The show time is turned into frames at 60 a second, and 5 more carry the scene past the
        // last moment.
        host.Frames((int)(RouteHint.ShowSeconds * 60f) + 5);
        Assert.Null(Painted(host));
    }

    [Fact]
    public void With_no_way_in_the_button_says_so_and_paints_nothing()
    {
        var shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Parkline.Host.Logging.Log())[0];
        var bay = shipped.Parking!.Position;
        Obstacle Wall(float x, float z, float width, float length) =>
            new("wall", "Damage3", new Vector3(bay.X + x, 0f, bay.Z + z), 0f, new Vector3(width, 1.2f, length));
        // The end walls are 4.7 wide and so reach 2.35 to each side, which is where the outer
        // faces of the 0.3 thick side walls at 2.2 lie: the corners are closed.
        var walled = shipped with { Obstacles = [Wall(-2.2f, 0f, 0.3f, 8f), Wall(2.2f, 0f, 0.3f, 8f), Wall(0f, 4f, 4.7f, 0.3f), Wall(0f, -4f, 4.7f, 0.3f)] };
        using var host = new LevelSceneHost(0, [walled]);
        host.Frames(5);
        var hint = host.Find<RouteHint>();

        hint.Show();

        Assert.Null(Painted(host));
        Assert.Equal("NO WAY", hint.Caption.Value);
        host.Frames(200);
        Assert.Equal("HINT", hint.Caption.Value);
    }

    private static GameObject? Painted(LevelSceneHost host) => host.Find<LevelRoute>().Transform.Find("Hint Route")?.GameObject;

    private static Mesh Mesh(GameObject painted, string part) =>
        painted.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>()?.Mesh ?? throw new InvalidOperationException($"no {part} part");
}
