namespace Parkline.Game.Soak;

/// <summary>A 64-bit FNV-1a hash of what happened in a run (scene loads, the controls pressed): equal runs give equal prints.</summary>
internal sealed class RunFingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = Offset;

    public void Add(int number)
    {
        ulong value = Value;
        for (int shift = 0; shift < 32; shift += 8) value = (value ^ (byte)(number >> shift)) * Prime;
        Value = value;
    }

    public void Add(string text)
    {
        for (int i = 0; i < text.Length; i++) Add(text[i]);
        Add(text.Length);
    }
}
