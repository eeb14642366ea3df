using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The card a level opens with (its number, name and goal): gone after a few seconds or at the player's first key,
/// click or touch, which still does what it does. The card takes no clicks of its own.
/// </summary>
public sealed class LevelStartCard : Component
{
    public const float ShowSeconds = 3f;
    private const float FadeSeconds = 0.3f;
    // A loading hitch in the first frames is not time the player saw the card.
    private const float LongestFrame = 0.1f;

    public CanvasGroup Card = null!;

    private float _shown;
    private bool _leaving;

    protected override void Start()
    {
        Card.Alpha = 1f;
        Card.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        var input = Input;
        _shown += MathF.Min(Time.UnscaledDeltaTime, LongestFrame);
        if (input.AnyKeyDown || input.TouchCount > 0 || _shown >= ShowSeconds) _leaving = true;
        if (!_leaving) return;
        Card.Alpha = MathF.Max(0f, Card.Alpha - Time.UnscaledDeltaTime / FadeSeconds);
        if (Card.Alpha <= 0f) Card.GameObject.SetActive(false);
    }
}
