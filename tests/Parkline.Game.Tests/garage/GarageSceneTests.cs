/*
 * Plays the garage from the menu and back twice in one running host, so each block starts from the
 * state the block before it left. Every choice is checked at two ends: the number kept in the
 * preference store, and the meshes, materials and name label the scene then shows. The second
 * visit makes no choice of its own, yet expects car 2 with wheels 2, which ties the stored numbers
 * to what a freshly loaded garage puts on.
 */
using Parkline.Game.garage;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.garage;

/// <summary>The shipped garage, reached from the menu's Garage button and played through its own buttons.</summary>
[Collection(ProcessWideState.Name)]
public class GarageSceneTests
{
    [Fact]
    public void The_menu_opens_the_garage_whose_buttons_dress_the_car_and_Back_returns()
    {
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log());
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(levels));
        host.Start();
        host.Frames();
        host.Click(host.Button("Garage"));
        host.Frames();
        Assert.Equal(GameScenes.GarageIndex, host.SceneIndex);
        host.Frames();

        host.Click(host.Button("Body Card/Car 2"));
        host.Click(host.Button("Body Card/Body kit 1"));
        host.Click(host.Button("Body Card/Spoiler 2"));
        host.Click(host.Button("Body Card/Wheels 2"));
        host.Click(host.Button("Paint Card/Paint 4"));
        host.Click(host.Button("Paint Card/Neon 3"));
        host.Click(host.Button("Paint Card/Performance 3"));

        Assert.Equal(2, host.Store.GetInt(PrefKeys.CarSelected));
        // The keys start with the index of the car being dressed, here 2 because Car 2 was clicked
        // before any part. The number on a button is stored unchanged: Paint 4 gives 4.
        Assert.Equal((1, 2, 2, 4, 3, 3), (host.Store.GetInt("2_BodyKit"), host.Store.GetInt("2_Spoiler"), host.Store.GetInt("2_Wheels"),
            host.Store.GetInt("2_BodyPaint"), host.Store.GetInt("2_NeonColor"), host.Store.GetInt("2_PerformanceStage")));
        var select = host.Get<CarSelect>();
        // Walks the whole list, so a mesh left on from an earlier car fails as surely as a missing
        // one.
        for (int car = 0; car < select.carList.Length; car++)
            Assert.Equal(car == 2, select.carList[car].CarMesh.ActiveSelf);
        var coupe = host.Get<BodyTuning>().CarList[2];
        Assert.True(coupe.Kits[1].ActiveSelf && coupe.Spoilers[2].ActiveSelf && coupe.Wheels[2].ActiveSelf);
        Assert.False(coupe.Kits[0].ActiveSelf || coupe.Spoilers[0].ActiveSelf || coupe.Wheels[0].ActiveSelf);
        var materials = CarMaterials.Of(host.Engine);
        Assert.Same(materials.BodyColors[4], materials.Body.MainTexture);
        Assert.Same(materials.NeonColors[3], materials.Neon.GetTexture(Projector.ShadowTexName));
        Assert.Equal(GarageLineup.CarNames[2], host.Find("Car Name").GetComponent<Host.Gui.Text>()!.Value);

        // Holding the middle button and moving the mouse up swings the camera up over the car, never under the floor.
        var eye = host.Find("Camera Pivot/Main Camera").Transform;
        // Copied before the drag, because the transform is live and its position changes with the
        // camera.
        float height = eye.Position.Y;
        host.Platform.Devices.MouseButtonsHeld[2] = true;
        // 30 steps of 40 make a drag of 1200 upwards, with a frame after each step so that the
        // movement arrives spread over the frames.
        for (int i = 0; i < 30; i++)
        {
            host.Platform.Devices.MousePosition += new System.Numerics.Vector2(0f, 40f);
            host.Frames();
        }
        host.Platform.Devices.MouseButtonsHeld[2] = false;
        Assert.True(eye.Position.Y > height + 5f, $"the camera stayed at {eye.Position.Y}");

        host.Click(host.Button("Back"));
        host.Frames();
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);

        // Escape leaves too, and the garage opens again on the car and parts chosen.
        host.Frames();
        host.Click(host.Button("Garage"));
        // As on the first visit, one frame switches the scene and a second runs before the parts
        // are read.
        host.Frames(2);
        Assert.True(host.Get<BodyTuning>().CarList[2].Wheels[2].ActiveSelf);
        Assert.True(host.Get<CarSelect>().carList[2].CarMesh.ActiveSelf);
        host.Platform.Press(Host.Input.Key.Escape);
        host.Frames();
        host.Platform.Release(Host.Input.Key.Escape);
        host.Frames();
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);
        Assert.False(host.Lines.Any(LogLevel.Error));
    }
}
