/*
 * Switches the brake light objects when told to and has no update of its own. Car calls braking on
 * each frame with a negative Vertical axis, and notBraking once when that ends.
 */
using Parkline.Host.Core;

namespace Parkline.Game.cars;

/// <summary>The arcade car's brake lights: on while <see cref="Car"/> brakes.</summary>
public sealed class CarLights : Component
{
    private Car car = null!;
    public GameObject[] brakeLights = [];
    private bool brakeLightsOn;

    public bool BrakeLightsOn => brakeLightsOn;

    protected override void Awake() => car = GetComponent<Car>()!;

    public void braking()
    {
        for (int i = 0; i < brakeLights.Length; i++) brakeLights[i].SetActive(true);
        brakeLightsOn = true;
    }

    public void notBraking()
    {
        for (int i = 0; i < brakeLights.Length; i++) brakeLights[i].SetActive(false);
    }
}
