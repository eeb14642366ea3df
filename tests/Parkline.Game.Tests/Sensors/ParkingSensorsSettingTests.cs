/*
 * Checks the parking sensors from two sides: the settings button that stores the player's choice,
 * and the sensor component and display that a level creates. The first case works in the menu with
 * an empty store, the second in a running level with the car standing still.
 */
using Parkline.Game.Scenes.Shared.Sensors;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.Sensors;

[Collection(ProcessWideState.Name)]
public sealed class ParkingSensorsSettingTests
{
    [Fact]
    public void The_settings_button_switches_the_sensors_off_and_on_and_says_which()
    {
        // The stored value means off, so a store without the key leaves the sensors on.
        var store = new MemoryPreferenceStore();
        using var host = new MenuHost(store: store).Start();
        host.Frames();
        host.OpenSettings();
        var caption = host.Find("Parking sensors/Caption").GetComponent<Text>()!;
        Assert.Equal("Parking sensors: On", caption.Value);

        host.Click(host.Button("Parking sensors"));
        Assert.Equal(1, store.GetInt(ParkingSensors.OffKey));
        Assert.Equal("Parking sensors: Off", caption.Value);

        host.Click(host.Button("Parking sensors"));
        // Switching back on must read as 0 in the store, matching the state the game started with.
        Assert.Equal(0, store.GetInt(ParkingSensors.OffKey));
        Assert.Equal("Parking sensors: On", caption.Value);
    }

    [Fact]
    public void The_level_car_carries_the_sensors_and_their_panel_waits_hidden()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(3);
        var sensors = host.Car.GetComponent<ParkingSensors>();
        Assert.NotNull(sensors);
        Assert.False(sensors!.RearListening); // in drive, standing
        var display = host.Find<ParkingSensorDisplay>();
        // The display exists from the start, but its panel stays inactive while the rear sensors
        // are not listening.
        Assert.False(display.Panel!.ActiveSelf);
    }
}
