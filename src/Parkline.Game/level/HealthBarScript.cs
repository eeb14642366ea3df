using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.level;

/// <summary>
/// Owns the car's health, which survives scene loads, and the bar that follows it smoothly and turns
/// from the healthy colour to the middle one below 81 and to the low one below 31.
/// </summary>
public sealed class HealthBarScript : Component
{
    /// <summary>The car's health: 100 full, 0 or less destroyed. Survives scene loads.</summary>
    public static float health;

    private const float MiddleHealthBelow = 81f;
    private const float MinHealthBelow = 31f;

    /// <summary>Smoothing rate of the bar, per second; set by the scene.</summary>
    public float LerpSpeed;

    public Image HealthBar = null!;
    public Color maxhealthcolor;
    public Color middlehealthcolor;
    public Color minhealthcolor;

    private readonly float maxHealth = 100f;
    private bool isRewardedAdWatched;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        HealthBar.Color = maxhealthcolor;
        HealthBar = GetComponent<Image>()!;
        health = maxHealth;
    }

    protected override void Update()
    {
        if (isRewardedAdWatched)
        {
            health = maxHealth;
            HealthBar.FillAmount = 1f;
            return;
        }

        float k = Math.Clamp(Time.DeltaTime * LerpSpeed, 0f, 1f);
        float fill = HealthBar.FillAmount;
        HealthBar.FillAmount = fill + (health / maxHealth - fill) * k;

        if (health < MiddleHealthBelow) HealthBar.Color = middlehealthcolor;
        if (health < MinHealthBelow) HealthBar.Color = minhealthcolor;
        if (health <= 0f)
        {
            health = 0f;
            Log.Info("RESTART UI AÇ");
        }
    }

    public void SetRewardedAdWatched() => isRewardedAdWatched = true;
}
