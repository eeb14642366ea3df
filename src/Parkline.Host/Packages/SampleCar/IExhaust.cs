namespace Parkline.Host.Packages.SampleCar;

/// <summary>Something that fires exhaust flames; the car controller calls it at every gear change.</summary>
public interface IExhaust
{
    void EmitFlame();
}
