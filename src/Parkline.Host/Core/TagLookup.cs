namespace Parkline.Host.Core;

/// <summary>
/// The first active object with a tag, as <see cref="EngineHost.FindWithTag"/> finds it, for a component that asks
/// every frame: the scenes are searched again only when an object was made, removed, retagged or turned on or off
/// since the last search, so the answer is always the one a fresh search would give.
/// </summary>
public sealed class TagLookup(string tag)
{
    private EngineHost? _engine;
    private GameObject? _found;
    private int _version;

    public string Tag => tag;

    public GameObject? Find(EngineHost engine)
    {
        int version = engine.Scenes.ObjectsVersion;
        if (!ReferenceEquals(engine, _engine) || version != _version)
        {
            _found = engine.FindWithTag(tag);
            _engine = engine;
            _version = version;
        }
        return _found;
    }
}
