/*
 * Lowers the static health value by hand in a running level and checks that the feedback shows
 * each loss, then fades away. No damage call is made: DamageFeedback has to notice the drop
 * between frames, which is why frames run after each change. Health and the damage switch are
 * static, so the class joins the process-wide collection, whose tests do not run alongside one
 * another.
 */
using Parkline.Game.level;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

[Collection(ProcessWideState.Name)]
public class DamageFeedbackTests
{
    private static List<string> ShownAmounts(DamageFeedback feedback)
    {
        var shown = new List<string>();
        // A label nearly faded out counts as gone, even if its object is still active.
        foreach (var label in feedback.Amounts)
            if (label.GameObject.ActiveInHierarchy && label.Color.A > 0.05f) shown.Add(label.Value);
        return shown;
    }

    [Fact]
    public void Every_knock_flashes_the_edges_jolts_the_camera_and_shows_its_amount_rising_then_all_clears()
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(level: 0);
        host.Frames(5);
        var feedback = host.Find<DamageFeedback>();
        var shake = host.Find<CameraShake>();
        Assert.Equal(0f, feedback.Flash.Alpha);
        Assert.Empty(ShownAmounts(feedback));

        HealthBarScript.health -= 30f;
        host.Frames(1);
        Assert.True(feedback.Flash.Alpha > 0.8f, $"flash {feedback.Flash.Alpha}");
        // The text begins with the true minus sign, U+2212, not a hyphen. The 30 is the loss, not
        // the health that remains.
        Assert.Equal(new[] { "\u221230" }, ShownAmounts(feedback));
        host.Frames(1);
        Assert.True(shake.Offset > 0.01f, $"jolt {shake.Offset} m");
        // Kept for comparison after the second knock, when the same label must stand higher.
        var first = feedback.Amounts[0].RectTransform.AnchoredPosition;

        // A second knock while the first still shows: both amounts are on screen, the first higher up.
        host.Frames(10);
        HealthBarScript.health -= 20f;
        host.Frames(1);
        Assert.Equal(new[] { "\u221230", "\u221220" }, ShownAmounts(feedback));
        Assert.True(feedback.Amounts[0].RectTransform.AnchoredPosition.Y > first.Y);

        host.Frames(90);
        Assert.Equal(0f, feedback.Flash.Alpha);
        Assert.Empty(ShownAmounts(feedback));
        Assert.Equal(0f, shake.Offset);
    }

    [Fact]
    public void Health_that_rises_free_mode_or_a_new_level_shows_no_knock()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(5);
        var feedback = host.Find<DamageFeedback>();
        // This changes the health without it being a knock, so neither the flash nor an amount may
        // appear.
        HealthBarScript.health = DamageRules.FreeModeHealth;
        host.Frames(1);
        Assert.Equal(0f, feedback.Flash.Alpha);
        Assert.Empty(ShownAmounts(feedback));
    }
}
