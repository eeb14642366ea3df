using Parkline.Host.Audio;
using Parkline.Host.Logging;

namespace Parkline.Game.level;

/// <summary>What a contact of the player's car costs, by the other object's tag.</summary>
internal static class DamageRules
{
    /// <summary>Free mode lifts health this far on any contact.</summary>
    internal const float FreeModeHealth = 1e28f;

    public static void Apply(string otherTag, AudioSource crash, AudioSource crash2, Log log)
    {
        if (!CheckPoint.EnableDamage)
        {
            HealthBarScript.health = FreeModeHealth;
            return;
        }
        switch (otherTag)
        {
            case "Damage":
                HealthBarScript.health -= 20f;
                crash2.Play();
                log.Info("HASAR VERİLDİ");
                break;
            case "Damage2":
                HealthBarScript.health -= 30f;
                crash.Play();
                break;
            case "Damage3":
                HealthBarScript.health -= 35f;
                crash2.Play();
                break;
            case "Engel":
                HealthBarScript.health -= 30f;
                crash.Play();
                break;
        }
    }
}
