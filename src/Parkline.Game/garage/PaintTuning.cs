using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.garage;

/// <summary>
/// The body and neon colour of every garage car, shown by putting the chosen pictures on the one body
/// material ("_MainTex") and the one neon material ("_ShadowTex"). A choice is shown first and stored after;
/// one outside its list does neither.
/// </summary>
public sealed class PaintTuning : Component
{
    private const string BodySlot = "_MainTex";
    private const string NeonSlot = "_ShadowTex";

    private int CarSelected;

    public Texture2D[] Colors = [];
    public Material CarMaterial = null!;
    public Texture2D[] NeonColors = [];
    public Material NeonMaterial = null!;

    public void SetCarSelected(int car)
    {
        CarSelected = car;
        LoadPaint();
    }

    public void LoadPaint()
    {
        int p = Store.GetInt(PrefKeys.ForCar(CarSelected, PrefKeys.BodyPaint), 0);
        if (!Variants.InRange(p, Colors.Length, Log, nameof(PaintTuning), "body colour")) return;
        CarMaterial?.SetTexture(BodySlot, Colors[p]);
        int q = Store.GetInt(PrefKeys.ForCar(CarSelected, PrefKeys.NeonColor), 0);
        if (!Variants.InRange(q, NeonColors.Length, Log, nameof(PaintTuning), "neon colour")) return;
        NeonMaterial?.SetTexture(NeonSlot, NeonColors[q]);
    }

    public void SetPaint(int paint)
    {
        if (!Variants.InRange(paint, Colors.Length, Log, nameof(PaintTuning), "body colour")) return;
        CarMaterial?.SetTexture(BodySlot, Colors[paint]);
        Store.SetInt(PrefKeys.ForCar(CarSelected, PrefKeys.BodyPaint), paint);
    }

    public void SetNeonPaint(int neon)
    {
        if (!Variants.InRange(neon, NeonColors.Length, Log, nameof(PaintTuning), "neon colour")) return;
        NeonMaterial?.SetTexture(NeonSlot, NeonColors[neon]);
        Store.SetInt(PrefKeys.ForCar(CarSelected, PrefKeys.NeonColor), neon);
    }
}
