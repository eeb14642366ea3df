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
/// query's hit list grows on its first hit. A level plays for minutes and meets new pairs all along, so these
/// are sized when the world and each body are made, and a new pair costs next to nothing.
///
/// Jitter2 2.13 has no public setting for any of this: its world has only a parameterless constructor and its
/// bodies come from <see cref="World.CreateRigidBody"/>. A capacity argument on either (bodies, contacts,
/// pooled arbiters and islands, sweep queries) would make this whole file unnecessary. Until then the private
/// fields below are reached by name, in this file only; each one has a test that fails when an upgrade renames
/// or drops it, and here a missing field is skipped so the game still runs, only allocating on first contacts.
/// Trimming keeps what is reached here by the DynamicDependency attributes.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The types and members reached here are kept by DynamicDependency; one missing fails its test.")]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types and members reached here are kept by DynamicDependency; one missing fails its test.")]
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
    // Slots of the broad phase's pair set, a power of two: it grows by itself as pairs come.
    private const int PairSlots = 256;

    // First, so the lookups below can record themselves in it.
    private static readonly List<(string Name, bool Found)> Lookups = new();

    private static readonly FieldInfo? BodyContacts = Field(typeof(RigidBody), "InternalContacts");
    private static readonly FieldInfo? BodyConnections = Field(typeof(RigidBody), "InternalConnections");
    private static readonly FieldInfo? ArbiterPool = Field(typeof(World), "arbiterPool");
    private static readonly FieldInfo? IslandPool = Field(typeof(World), "islandPool");
    private static readonly FieldInfo? SweepQueries = Field(typeof(World), "ccdQueries");
    private static readonly Type? SweepQuery = Nested(typeof(World), "CcdQuery");
    private static readonly ConstructorInfo? NewSweepQuery = Constructor(SweepQuery, typeof(World));
    private static readonly FieldInfo? SweepHits = Field(SweepQuery, "Hits");
    private static readonly FieldInfo? Arbiters = Field(typeof(World), "arbiters");
    private static readonly FieldInfo? ArbiterShards = Field(Arbiters?.FieldType, "dictionaries");

    /// <summary>The world's per-step lists, sets and dictionaries that grow on first contacts.</summary>
    private static readonly FieldInfo?[] WorldCollections =
    [
        Field(typeof(World), "ccdBodies"), Field(typeof(World), "ccdBodySet"), Field(typeof(World), "ccdShapes"),
        Field(typeof(World), "ccdContacts"), Field(typeof(World), "ccdPairs"), Field(typeof(World), "handleToIsland"),
        Field(typeof(World), "islandRanges"), Field(typeof(World), "sortedContacts"), Field(typeof(World), "sortedSmallConstraints"),
        Field(typeof(World), "sortedConstraints"), Field(typeof(World), "dispatchArbiters"), Field(typeof(World), "retiredArbiters"),
        Field(typeof(World), "inactivateIslands"), ArbiterPool, IslandPool, SweepQueries,
    ];

    /// <summary>The broad phase's working collections.</summary>
    private static readonly FieldInfo?[] TreeCollections =
    [
        Field(typeof(DynamicTree), "freeNodes"), Field(typeof(DynamicTree), "tempList"), Field(typeof(DynamicTree), "priorityQueue"),
    ];

    private static readonly FieldInfo? PotentialPairs = Field(typeof(DynamicTree), "potentialPairs");
    private static readonly FieldInfo? PairSlotArray = Field(PotentialPairs?.FieldType, "Slots");

    /// <summary>Every private member this file reaches, as "Type.member", and whether this Jitter2 has it.</summary>
    internal static IReadOnlyList<(string Name, bool Found)> Reached => Lookups;

    [DynamicDependency(AllFields, typeof(World))]
    [DynamicDependency(AllFields, typeof(DynamicTree))]
    [DynamicDependency(AllFields | DynamicallyAccessedMemberTypes.NonPublicConstructors, "Jitter2.World.CcdQuery", "Jitter2")]
    [DynamicDependency(AllFields, "Jitter2.DataStructures.ShardedDictionary`2", "Jitter2")]
    public static void For(World world)
    {
        GrowAll(WorldCollections, world, WorldCapacity);
        GrowAll(TreeCollections, world.DynamicTree, WorldCapacity);
        ShrinkPairSet(world.DynamicTree);
        GrowShards(world);
        Fill(ArbiterPool?.GetValue(world) as Stack<Arbiter>, PooledArbiters);
        Fill(IslandPool?.GetValue(world) as Stack<Island>, PooledIslands);
        FillSweepQueries(world);
    }

    /// <summary>
    /// After a step: a pair set grown past its start is made small again once it is empty. It grows by itself
    /// for a burst of pairs (props landing as a level loads, before they are held) and never shrinks, so the
    /// walk would go on costing the burst's slots long after its pairs are gone.
    /// </summary>
    public static void Settle(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        if (pairs == 0 && slots > PairSlots) ShrinkPairSet(tree);
    }

    /// <summary>
    /// The broad phase walks every slot of its pair set each step, and the set starts with 16,384 of them: a level
    /// has a few pairs, so that walk was a quarter of a headless frame. An empty set starts small instead.
    /// </summary>
    [DynamicDependency(AllFields, "Jitter2.Collision.PairHashSet", "Jitter2")]
    private static void ShrinkPairSet(DynamicTree tree)
    {
        if (PotentialPairs?.GetValue(tree) is not { } pairs || PairSlotArray?.GetValue(pairs) is not Array slots) return;
        if (slots.Length <= PairSlots || pairs.GetType().GetProperty("Count")?.GetValue(pairs) is not 0) return;
        PairSlotArray.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, PairSlots));
    }

    [DynamicDependency(AllFields, typeof(RigidBody))]
    public static void For(RigidBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        if (BodyConnections?.GetValue(body) is List<RigidBody> connections && connections.Capacity < ContactsPerBody) connections.Capacity = ContactsPerBody;
    }

    private static void GrowAll(FieldInfo?[] fields, object owner, int capacity)
    {
        for (int i = 0; i < fields.Length; i++)
            if (fields[i]?.GetValue(owner) is { } collection) Grow(collection, capacity);
    }

    /// <summary>The arbiter table is split in shards; each gets its share.</summary>
    private static void GrowShards(World world)
    {
        if (Arbiters?.GetValue(world) is not { } table || ArbiterShards?.GetValue(table) is not Array shards) return;
        foreach (var shard in shards)
            if (shard is not null) Grow(shard, Math.Max(4, WorldCapacity / shards.Length));
    }

    /// <summary>Queries past the fast shapes a step has stand idle, as they do once a fast body is removed.</summary>
    private static void FillSweepQueries(World world)
    {
        if (SweepQueries?.GetValue(world) is not IList queries || NewSweepQuery is null || SweepHits is null) return;
        for (int i = queries.Count; i < SweptShapes; i++) queries.Add(NewSweepQuery.Invoke([world]));
        for (int i = 0; i < queries.Count; i++)
            if (SweepHits.GetValue(queries[i]) is { } hits) Grow(hits, HitsPerSweep);
    }

    /// <summary>Calls the public EnsureCapacity every collection of the runtime has; their element types are Jitter2's own.</summary>
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(List<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(HashSet<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(Dictionary<,>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(Stack<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(Queue<>))]
    [DynamicDependency("EnsureCapacity(System.Int32)", typeof(PriorityQueue<,>))]
    private static void Grow(object collection, int capacity) =>
        collection.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public, [typeof(int)])?.Invoke(collection, [capacity]);

    private static void Fill<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Stack<T>? pool, int count) where T : class
    {
        if (pool is null) return;
        for (int i = pool.Count; i < count; i++)
            if (Activator.CreateInstance(typeof(T), nonPublic: true) is T item) pool.Push(item);
    }

    private static FieldInfo? Field(Type? owner, string name)
    {
        var field = owner?.GetField(name, Fields);
        Lookups.Add(($"{NameOf(owner)}.{name}", field is not null));
        return field;
    }

    private static Type? Nested(Type owner, string name)
    {
        var type = owner.GetNestedType(name, BindingFlags.NonPublic);
        Lookups.Add(($"{NameOf(owner)}.{name}", type is not null));
        return type;
    }

    private static ConstructorInfo? Constructor(Type? owner, Type parameter)
    {
        var constructor = owner?.GetConstructor(Fields, [parameter]);
        Lookups.Add(($"{NameOf(owner)}({parameter.Name})", constructor is not null));
        return constructor;
    }

    /// <summary>The type's name without its generic arity, or "?" when the type that holds it is missing itself.</summary>
    private static string NameOf(Type? type) => type is null ? "?" : type.Name.Split('`')[0];
}
