/*
 * Gives animation tests a ready UI scene to drive. The constructor builds the root and panel and
 * hangs an animator on the root with the controller the test passes in, often one built from
 * OpenClose. A test then advances time through Frames and reads the result back through PanelY,
 * PanelColor or the exposed components. Disposing it disposes the scene it owns.
 */
using System.Numerics;
using Parkline.Host.Animation;
using Parkline.Host.Rendering;
using Parkline.Host.Tests.Gui;
using Parkline.Host.Gui;

namespace Parkline.Host.Tests.Animation;

/// <summary>
/// A canvas with an animated root and a panel under it: the panel slides from y = -500 to 0 in
/// 1 s when "open" goes on and back in 1 s when it goes off. Frames are 0.1 s.
/// </summary>
internal sealed class AnimatedPanel : IDisposable
{
    /// <summary>
    /// A single key at time 0 makes this a constant pose of y = -500.
    /// </summary>
    public static readonly AnimationClip Closed = new AnimationClipBuilder("Closed")
        .AnchoredPosition("Panel", CurveInterpolation.Linear, (0f, new Vector2(0f, -500f)))
        .Build();

    public static readonly AnimationClip Opening = new AnimationClipBuilder("Opening")
        .AnchoredPosition("Panel", CurveInterpolation.Linear, (0f, new Vector2(0f, -500f)), (1f, Vector2.Zero))
        .Build();

    public static readonly AnimationClip Closing = new AnimationClipBuilder("Closing")
        .AnchoredPosition("Panel", CurveInterpolation.Linear, (0f, Vector2.Zero), (1f, new Vector2(0f, -500f)))
        .Build();

    public AnimatedPanel(AnimatorController controller)
    {
        // Ui is set by its property initializer, which runs before this body, so it is ready here.
        Ui.Host.Platform.FrameTime = 0.1f;
        Root = UiScene.Element(Ui.Canvas, "Root", Vector2.Zero, new Vector2(1280f, 720f));
        // The clips address their target as "Panel", so this name must match theirs.
        Panel = UiScene.ImageAt(Root, "Panel", Vector2.Zero, new Vector2(400f, 300f));
        Group = Panel.GameObject.AddComponent<CanvasGroup>();
        Animator = Root.GameObject.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    /// <summary>
    /// Nothing leads back to Closed: once opened, the panel alternates between Opening and Closing.
    /// </summary>
    public static AnimatorControllerBuilder OpenClose() => new AnimatorControllerBuilder()
        .Bool("open")
        .State("Closed", Closed)
        .State("Opening", Opening)
        .State("Closing", Closing)
        .Transition("Closed", "Opening", when: "open", true)
        .Transition("Opening", "Closing", when: "open", false)
        .Transition("Closing", "Opening", when: "open", true);

    public UiScene Ui { get; } = new();
    public RectTransform Root { get; }
    public Image Panel { get; }
    public CanvasGroup Group { get; }
    public Animator Animator { get; }

    public float PanelY => Panel.RectTransform.AnchoredPosition.Y;

    public Color PanelColor => Panel.Color;

    public void Frames(int count = 1) => Ui.Frames(count);

    public void Dispose() => Ui.Dispose();
}
