/*
 * Drives the city car away from its start with simulated keys, opens the map with M and checks
 * what the map camera shows. The drive comes first because a map fixed over the start, or one that
 * ignored the car's heading, would otherwise pass. The car's live transform is then compared with
 * the map camera, and the goal mark with the pointer held by GoalChain. A second tap of M must
 * hide the map again.
 */
using System.Numerics;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.City;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

[Collection(ProcessWideState.Name)]
public class CityMapTests
{
    [Fact]
    public void M_opens_the_map_centred_on_the_car_turned_with_it_and_with_the_goal_marked_where_only_the_maps_see_it()
    {
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        host.Start(GameScenes.CityIndex);
        host.Frames(3);
        var car = host.Engine.FindWithTag("Player")!.Transform;
        var start = car.Position;
        // Down the street and round the corner: the map must find the car where it is, turned as it is.
        host.Platform.Press(Key.W);
        host.Frames(150);
        host.Platform.Press(Key.D);
        host.Frames(90);
        host.Platform.Release(Key.D);
        host.Platform.Release(Key.W);
        host.Platform.Press(Key.S);
        host.Frames(120);
        host.Platform.Release(Key.S);
        host.Frames(60);
        Assert.True(Vector3.Distance(start, car.Position) > 10f, "the car did not get away from the start");

        host.Tap(Key.M);
        var map = host.Find("Map Camera");
        Assert.True(map.ActiveInHierarchy);
        // The car may roll on a little after the frame the map opened in.
        var at = car.Position;
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(map.Transform.Position.X, map.Transform.Position.Z)), 0f, 1f);
        Assert.True(MathF.Abs(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(map.Transform.Position.X, map.Transform.Position.Z))) > 10f,
            "the map opened over the start, not the car");
        // Wraps the difference into -180 up to 180, so headings either side of north compare as
        // close: map 359 and car 1 give (358 + 540) % 360 - 180 = -2.
        float turn = ((map.Transform.EulerAngles.Y - car.EulerAngles.Y) % 360f + 540f) % 360f - 180f;
        Assert.InRange(turn, -2f, 2f);

        var mark = host.Find("Goal Mark");
        var goal = host.Get<GoalChain>().Pointer!.Position;
        Assert.Equal(new Vector2(goal.X, goal.Z), new Vector2(mark.Transform.Position.X, mark.Transform.Position.Z));
        var mapCamera = map.GetComponent<Camera>()!;
        Assert.True(mapCamera.Sees(mark.Layer));
        // The mark's layer is visible to the map camera but not to the main one, so it never
        // appears in the driving view.
        Assert.False(Camera.Main(host.Engine)!.Sees(mark.Layer));
        Vector3 seen = mapCamera.WorldToViewportPoint(car.Position);
        // Viewport coordinates run from 0 to 1, so 0.5 is the middle; the margin allows for the
        // car still rolling.
        Assert.InRange(seen.X, 0.45f, 0.55f);
        Assert.InRange(seen.Y, 0.45f, 0.55f);

        host.Tap(Key.M);
        Assert.False(map.ActiveInHierarchy);
    }
}
