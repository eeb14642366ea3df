using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.controls;

/// <summary>
/// The cockpit's two-state switch: a press starts an animation that blends the background colour and
/// cross-fades the two state icons; when the animation parameter <c>t</c> passes 1 the state flips.
/// Every frame the switch first applies its state to what it drives, then animates, so the new state
/// takes effect from the frame after the flip.
///
/// <c>t</c> is class-wide and advanced by every interpolation step: each closed <typeparamref name="TSelf"/>
/// has its own, shared by all switches of that class and kept across scene loads.
///
/// The handle geometry is taken when the component wakes, so fill the fields before that: inside a scene or
/// template build, or on the instance given to <c>AddComponent(instance)</c>.
/// </summary>
public abstract class AnimatedToggleSwitch<TSelf> : Component where TSelf : AnimatedToggleSwitch<TSelf>
{
    /// <summary>Shared by every switch of the class; a press starts from whatever value is left in it.</summary>
    internal static float t;

    public bool isOn;
    public Color onColorBg;
    public Color offColorBg;
    public Image toggleBgImage = null!;
    public GameObject onIcon = null!;
    public GameObject offIcon = null!;
    public float speed;

    private bool switching;

    protected override void Start()
    {
        toggleBgImage.Color = isOn ? onColorBg : offColorBg;
        PlaceAtRest(isOn);
        onIcon.SetActive(isOn);
        offIcon.SetActive(!isOn);
    }

    protected sealed override void Update()
    {
        ApplyState();
        if (switching) Toggle(isOn);
    }

    /// <summary>The press action: starts an animation unless one is running.</summary>
    public void Switching() => switching = true;

    /// <summary>One frame of the animation away from <paramref name="toggleStatus"/>.</summary>
    public void Toggle(bool toggleStatus)
    {
        // From the first press on, the icons' group alphas carry their visibility.
        if (!onIcon.ActiveSelf || !offIcon.ActiveSelf)
        {
            onIcon.SetActive(true);
            offIcon.SetActive(true);
        }
        if (toggleStatus)
        {
            toggleBgImage.Color = SmoothColor(onColorBg, offColorBg);
            Transparency(onIcon, 1f, 0f);
            Transparency(offIcon, 0f, 1f);
        }
        else
        {
            toggleBgImage.Color = SmoothColor(offColorBg, onColorBg);
            Transparency(onIcon, 0f, 1f);
            Transparency(offIcon, 1f, 0f);
        }
        FinishFrame(toggleStatus);
    }

    public void DoYourStaff() => Log.Info(isOn.ToString());

    /// <summary>Applies <see cref="isOn"/> to what the switch drives; runs every frame before the animation.</summary>
    private protected abstract void ApplyState();

    /// <summary>The resting look's part beyond colour and icons.</summary>
    private protected virtual void PlaceAtRest(bool on)
    {
    }

    /// <summary>The animation frame's last step, which must run <see cref="StopSwitching"/>.</summary>
    private protected virtual void FinishFrame(bool toggleStatus) => StopSwitching();

    /// <summary>The state change at the end of an animation.</summary>
    private protected virtual void Flip() => isOn = !isOn;

    /// <summary>Advances <c>t</c> by one interpolation step and returns it clamped to [0, 1].</summary>
    private protected float Advance()
    {
        t += speed * Time.DeltaTime;
        return Math.Clamp(t, 0f, 1f);
    }

    private protected void StopSwitching()
    {
        if (t <= 1f) return;
        switching = false;
        t = 0f;
        Flip();
        DoYourStaff();
    }

    private Color SmoothColor(Color startCol, Color endCol) => Color.LerpUnclamped(startCol, endCol, Advance());

    private CanvasGroup Transparency(GameObject alphaObj, float startAlpha, float endAlpha)
    {
        float u = Advance();
        var group = alphaObj.GetComponent<CanvasGroup>()!;
        group.Alpha = startAlpha + (endAlpha - startAlpha) * u;
        return group;
    }
}
