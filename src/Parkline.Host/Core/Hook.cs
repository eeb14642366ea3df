namespace Parkline.Host.Core;

/// <summary>The hooks a component class may define; found once per class.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    OnDisable = 1 << 2,
    Start = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    FixedUpdate = 1 << 6,
    CollisionEnter = 1 << 7,
    CollisionStay = 1 << 8,
    CollisionExit = 1 << 9,
    TriggerEnter = 1 << 10,
    TriggerExit = 1 << 11,
    Gui = 1 << 12,
    RenderImage = 1 << 13,
    OnDestroy = 1 << 14,
}
