/*
 * Checks the button that switches between the free-look camera and the other level cameras by
 * means of a flag in the store. Level builds a scene with the control and any number of tagged
 * cameras, and Toggle calls the control directly, with no UI click. A press first applies the flag
 * as it stands and then stores its opposite, so the flag tells what the next press will do.
 */
using Parkline.Game.cameras;
using Parkline.Game.level;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class LevelCameraControlsTests
{
    /// <summary>
    /// The names become objects tagged LevelCamera, and an empty list leaves the scene with none.
    /// </summary>
    private static GameHost Level(params string[] cameras)
    {
        var host = new GameHost(scene =>
        {
            scene.CreateObject("Camera Button").AddComponent<LevelCameraControls>();
            foreach (var name in cameras) scene.CreateObject(name).Tag = "LevelCamera";
        }).Start();
        host.Frames();
        return host;
    }

    private static void Toggle(GameHost host) => host.Find("Camera Button")!.GetComponent<LevelCameraControls>()!.ToggleLevelCameras();

    private static GameObject Camera(GameHost host, string name) => host.Find(name)!;

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_press_applies_the_stored_flag_then_flips_it(int? stored)
    {
        using var host = Level("Kelo FreeLook", "Chase", "Top");
        // With null the key stays unset, which must act like a stored 0.
        if (stored is int s) host.Store.SetInt(PrefKeys.FreelookActive, s);
        bool freeLookOn = (stored ?? 0) != 0;

        // From 0 the free-look camera goes off, on, off and the flag reads 1, 0, 1. From 1 both
        // run the other way round.
        for (int press = 0; press < 3; press++)
        {
            Toggle(host);
            Assert.Equal(freeLookOn, Camera(host, "Kelo FreeLook").ActiveSelf);
            Assert.Equal(!freeLookOn, Camera(host, "Chase").ActiveSelf);
            Assert.Equal(!freeLookOn, Camera(host, "Top").ActiveSelf);
            Assert.Equal(freeLookOn ? 0 : 1, host.Store.GetInt(PrefKeys.FreelookActive));
            freeLookOn = !freeLookOn;
        }
    }

    [Fact]
    public void A_camera_inactive_at_the_first_press_is_never_switched()
    {
        using var host = Level("Kelo FreeLook", "Chase", "Top");
        // Top goes inactive before the first press, so it is left out of the switching from then
        // on.
        Camera(host, "Top").SetActive(false);

        Toggle(host); // free-look off, chase on
        Toggle(host); // free-look on, chase off
        // This press turns the other cameras on again, as Chase shows. Top would light up here too
        // if it took part.
        Toggle(host);

        Assert.False(Camera(host, "Top").ActiveSelf);
        Assert.True(Camera(host, "Chase").ActiveSelf);
        Assert.False(Camera(host, "Kelo FreeLook").ActiveSelf);
    }

    [Fact]
    public void Without_level_cameras_a_press_only_flips_the_flag()
    {
        using var host = Level();
        Toggle(host);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.FreelookActive));
        Toggle(host);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.FreelookActive));
    }
}
