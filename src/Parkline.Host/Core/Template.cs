using System.Numerics;

namespace Parkline.Host.Core;

/// <summary>
/// A stored object hierarchy as code: spawning runs the builder on a fresh root object, so every
/// copy is new. The template's own position and rotation are where a plain spawn puts the copy.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build, Vector3 position = default, Quaternion? rotation = null)
    {
        Name = name;
        _build = build;
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public string Name { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => Name;
}
