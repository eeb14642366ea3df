using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Parkline.Host.Physics;

/// <summary>
/// Jitter2 grows its collections the first time two bodies touch: the world's arbiter and island pools are
/// empty, its per-step lists start small, and each body's contact set and connection list grow on its first
/// contacts; continuous collision makes a sweep query per fast shape on the step it first needs one, and each
/// query's hit list grows on its first hit. A level plays for minutes and meets new pairs all along, so these are sized when the world and
/// each body are made, and a new pair costs next to nothing. Jitter2 offers no call for this; the fields are
/// found by name once, and a field a later Jitter2 lacks is simply left alone. Trimming keeps what is reached
/// here by the DynamicDependency attributes below.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The types and members reached here are kept by DynamicDependency; one missing is left alone.")]
internal static class JitterReserve
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private const DynamicallyAccessedMemberTypes AllFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;
    private const int WorldCapacity = 256;
    private const int PooledArbiters = 64;
    private const int PooledIslands = 64;
    private const int ContactsPerBody = 8;
    private const int SweptShapes = 8;
    private const int HitsPerSweep = 16;

    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Fields);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Fields);
    private static readonly FieldInfo? SweepQueries = typeof(World).GetField("ccdQueries", Fields);
    private static readonly ConstructorInfo? NewSweepQuery =
        typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic)?.GetConstructor(Fields, [typeof(World)]);
    private static readonly FieldInfo? SweepHits = NewSweepQuery?.DeclaringType!.GetField("Hits", Fields);

    [DynamicDependency(AllFields, typeof(World))]
    [DynamicDependency(AllFields, typeof(DynamicTree))]
    [DynamicDependency(AllFields | DynamicallyAccessedMemberTypes.NonPublicConstructors, "Jitter2.World.CcdQuery", "Jitter2")]
    [DynamicDependency(AllFields, "Jitter2.DataStructures.ShardedDictionary`2", "Jitter2")]
    public static void For(World world)
    {
        GrowFields(world, WorldCapacity);
        GrowFields(world.DynamicTree, WorldCapacity);
        Fill(ArbiterPool?.GetValue(world) as Stack<Arbiter>, PooledArbiters);
        Fill(IslandPool?.GetValue(world) as Stack<Island>, PooledIslands);
        FillSweepQueries(world);
    }

    /// <summary>Queries past the fast shapes a step has stand idle, as they do once a fast body is removed.</summary>
    private static void FillSweepQueries(World world)
    {
        if (SweepQueries?.GetValue(world) is not IList queries || NewSweepQuery is null || SweepHits is null) return;
        for (int i = queries.Count; i < SweptShapes; i++) queries.Add(NewSweepQuery.Invoke([world]));
        for (int i = 0; i < queries.Count; i++)
            if (SweepHits.GetValue(queries[i]) is { } hits) Grow(hits, HitsPerSweep);
    }

    /// <summary>Grows every list, set and dictionary an object holds, and those of its sharded dictionaries.</summary>
    private static void GrowFields(object owner, int capacity)
    {
        foreach (var field in owner.GetType().GetFields(Fields))
        {
            if (field.FieldType.IsValueType || field.GetValue(owner) is not { } value) continue;
            if (Grow(value, capacity)) continue;
            var shards = value.GetType().GetField("dictionaries", Fields)?.GetValue(value) as Array;
            if (shards is null) continue;
            foreach (var shard in shards)
                if (shard is not null) Grow(shard, Math.Max(4, capacity / shards.Length));
        }
    }

    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(List<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(HashSet<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(Dictionary<,>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(Stack<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(Queue<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(PriorityQueue<,>))]
    private static bool Grow(object collection, int capacity)
    {
        var ensure = collection.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public, [typeof(int)]);
        if (ensure is null) return false;
        ensure.Invoke(collection, [capacity]);
        return true;
    }

    [DynamicDependency(AllFields, typeof(RigidBody))]
    public static void For(RigidBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        if (BodyConnections?.GetValue(body) is List<RigidBody> connections && connections.Capacity < ContactsPerBody) connections.Capacity = ContactsPerBody;
    }

    private static void Fill<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Stack<T>? pool, int count) where T : class
    {
        if (pool is null) return;
        for (int i = pool.Count; i < count; i++)
            if (Activator.CreateInstance(typeof(T), nonPublic: true) is T item) pool.Push(item);
    }
}
