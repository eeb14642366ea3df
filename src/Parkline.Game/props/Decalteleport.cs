using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.props;

/// <summary>A zone that hides the how-to-play hint while anything is inside; the first collider to leave shows it again.</summary>
public sealed class Decalteleport : Component
{
    private const string GlowTag = "GLOW Trigger";

    public GameObject? howtoplay;

    protected override void Start() => howtoplay?.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GlowTag)) Log.Info("test");
        howtoplay?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other) => howtoplay?.SetActive(true);
}
