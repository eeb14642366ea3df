/*
 * Checks that a tag lookup which remembers its result never returns a stale one. The test loads a
 * scene made by Build, warms the lookup, applies one named change and then compares the lookup
 * with a direct engine search. Both scenes come from the same Build, so loading the second gives
 * equal tags on different objects.
 */
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Host.Tests.Core;

public class TagLookupTests
{
    private const string Tag = "FinishCheckPoint";

    public static TheoryData<string> Changes => new() { "deactivate first", "deactivate parent", "retag first", "tag a later one only", "destroy first", "new scene" };

    /// <summary>After every kind of change a cached lookup answers what a fresh search of the scenes answers.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_cached_lookup_always_answers_as_a_fresh_search(string change)
    {
        using var host = new TestHost(new Parkline.Host.Scenes.SceneDefinition("A", Build), new Parkline.Host.Scenes.SceneDefinition("B", Build));
        host.Engine.Scenes.LoadScene(0);
        host.Frames(2);
        var lookup = new TagLookup(Tag);
        var first = host.Engine.FindWithTag(Tag)!;
        Assert.Same(first, lookup.Find(host.Engine));
        host.Frames();
        // Asking again a frame later covers the remembered answer with nothing changed.
        Assert.Same(first, lookup.Find(host.Engine));

        var plain = host.Engine.FindWithTag("Plain")!;
        switch (change)
        {
            case "deactivate first": first.SetActive(false); break;
            case "deactivate parent": first.Transform.Parent!.GameObject.SetActive(false); break;
            case "retag first": first.Tag = "Other"; break;
            // Point B keeps the tag too, so two candidates remain once the first is retagged.
            case "tag a later one only": plain.Tag = Tag; first.Tag = "Other"; break;
            case "destroy first": host.Engine.Destroy(first); break;
            case "new scene": host.Engine.Scenes.LoadScene(1); break;
        }
        host.Frames();
        var fresh = host.Engine.FindWithTag(Tag);
        // Guards the test itself: if the change left the first object as the right answer, a stale
        // lookup would pass unnoticed.
        Assert.NotSame(first, fresh);
        Assert.Same(fresh, lookup.Find(host.Engine));
    }

    private static void Build(Parkline.Host.Scenes.Scene scene)
    {
        var holder = scene.CreateObject("Holder");
        // Point A needs a parent, since one case deactivates the parent of the first match.
        holder.AddChild("Point A").Tag = Tag;
        scene.CreateObject("Point B").Tag = Tag;
        scene.CreateObject("Plain").Tag = "Plain";
    }
}
