using Parkline.Host.Core;

namespace Parkline.Game.level;

/// <summary>Sits on a level camera and says which targets the level manager gives it.</summary>
public sealed class CameraSettings : Component
{
    public bool LookAtIsActive;
    public bool FollowIsActive;
}
