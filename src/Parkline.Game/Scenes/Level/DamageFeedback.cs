using System.Globalization;
using System.Numerics;
using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Shows every knock the car takes: the screen's edges flash red, the camera jolts, and the amount ("−30") rises
/// from the health bar and fades. It watches the health the damage rules lower, so what a knock costs is theirs;
/// free mode's lift and a fresh level's full health are rises, and show nothing.
/// </summary>
[ExecutionOrder(-10)]
public sealed class DamageFeedback : Component
{
    public const float FlashSeconds = 0.6f;
    public const float AmountSeconds = 1.2f;
    private const float FlashPeak = 1f;
    private const float RisePixels = 44f;

    public CanvasGroup Flash = null!;
    public CameraShake? Shake;

    /// <summary>Labels for the amounts, used in turn, so knocks in quick succession each show their own.</summary>
    public Text[] Amounts = [];

    private float[] _amountAge = [];
    private Vector2[] _amountHome = [];
    private float _flashAge = FlashSeconds;
    private float _lastHealth;
    private bool _watching;
    private int _next;

    protected override void Start()
    {
        _amountAge = new float[Amounts.Length];
        _amountHome = new Vector2[Amounts.Length];
        for (int i = 0; i < Amounts.Length; i++)
        {
            _amountAge[i] = AmountSeconds;
            _amountHome[i] = Amounts[i].RectTransform.AnchoredPosition;
            Amounts[i].GameObject.SetActive(false);
        }
        Flash.Alpha = 0f;
    }

    protected override void Update()
    {
        float health = HealthBarScript.health;
        // The bar sets full health in its own start; the first look only learns it.
        if (_watching && health < _lastHealth) Knock(_lastHealth - health);
        _lastHealth = health;
        _watching = true;
        Animate(Time.DeltaTime);
    }

    private void Knock(float amount)
    {
        _flashAge = 0f;
        Shake?.Kick();
        if (Amounts.Length == 0) return;
        var label = Amounts[_next];
        label.Value = "\u2212" + MathF.Round(amount).ToString(CultureInfo.InvariantCulture);
        label.GameObject.SetActive(true);
        _amountAge[_next] = 0f;
        _next = (_next + 1) % Amounts.Length;
    }

    private void Animate(float dt)
    {
        if (_flashAge < FlashSeconds)
        {
            _flashAge += dt;
            float left = MathF.Max(0f, 1f - _flashAge / FlashSeconds);
            Flash.Alpha = FlashPeak * left;
        }
        for (int i = 0; i < Amounts.Length; i++)
        {
            if (_amountAge[i] >= AmountSeconds) continue;
            _amountAge[i] += dt;
            float t = MathF.Min(1f, _amountAge[i] / AmountSeconds);
            var label = Amounts[i];
            label.RectTransform.AnchoredPosition = _amountHome[i] + new Vector2(0f, RisePixels * t);
            // Holds, then fades in the last half.
            label.Color = label.Color.WithAlpha(MathF.Min(1f, 2f * (1f - t)));
            if (t >= 1f) label.GameObject.SetActive(false);
        }
    }
}
