/*
 * Finds by reflection which hooks a component class overrides and in what order it runs, so that
 * the host can skip hooks left empty. Component.Attach calls Of, which answers from a cache shared
 * by the process and runs Inspect only for a type not yet in it. The result is immutable, so all
 * components of a type can share one.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Host.Core;

/// <summary>What the host knows of a component class: the hooks it overrides and its execution order.</summary>
internal sealed class ComponentClass
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> Cache = new();

    /// <summary>
    /// Names and parameter types must match Component's virtual methods: a mismatch raises no
    /// error, it just leaves the hook's bit clear.
    /// </summary>
    private static readonly (Hook Hook, string Name, Type[] Parameters)[] HookMethods =
    {
        (Hook.Awake, "Awake", Type.EmptyTypes),
        (Hook.OnEnable, "OnEnable", Type.EmptyTypes),
        (Hook.OnDisable, "OnDisable", Type.EmptyTypes),
        (Hook.Start, "Start", Type.EmptyTypes),
        (Hook.Update, "Update", Type.EmptyTypes),
        (Hook.LateUpdate, "LateUpdate", Type.EmptyTypes),
        (Hook.FixedUpdate, "FixedUpdate", Type.EmptyTypes),
        (Hook.CollisionEnter, "OnCollisionEnter", new[] { typeof(Collision) }),
        (Hook.CollisionStay, "OnCollisionStay", new[] { typeof(Collision) }),
        (Hook.CollisionExit, "OnCollisionExit", new[] { typeof(Collision) }),
        (Hook.TriggerEnter, "OnTriggerEnter", new[] { typeof(Collider) }),
        (Hook.TriggerExit, "OnTriggerExit", new[] { typeof(Collider) }),
        (Hook.Gui, "OnGUI", Type.EmptyTypes),
        (Hook.RenderImage, "OnRenderImage", new[] { typeof(RenderTexture), typeof(RenderTexture) }),
        (Hook.OnDestroy, "OnDestroy", Type.EmptyTypes),
    };

    private ComponentClass(Hook hooks, int order)
    {
        Hooks = hooks;
        Order = order;
    }

    public Hook Hooks { get; }
    public int Order { get; }

    /// <summary>
    /// Given several hooks combined, true if at least one is overridden.
    /// </summary>
    public bool Has(Hook hook) => (Hooks & hook) != 0;

    public const DynamicallyAccessedMemberTypes HookMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// The lookup comes first because Inspect(type) is evaluated before GetOrAdd runs. Threads
    /// racing on a new type may both inspect it, but get the same stored instance.
    /// </summary>
    public static ComponentClass Of([DynamicallyAccessedMembers(HookMembers)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, Inspect(type));

    private static ComponentClass Inspect([DynamicallyAccessedMembers(HookMembers)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Hook hooks = Hook.None;
        foreach (var (hook, name, parameters) in HookMethods)
        {
            var method = type.GetMethod(name, flags, binder: null, parameters, modifiers: null);
            // An inherited override counts too; ClipPlayer gets just Start and LateUpdate.
            if (method is not null && method.DeclaringType != typeof(Component)) hooks |= hook;
        }
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return new ComponentClass(hooks, order);
    }
}
