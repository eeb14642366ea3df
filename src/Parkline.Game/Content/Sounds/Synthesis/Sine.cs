namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Table sine with linear interpolation; phases are in cycles, so voices keep their own phase in [0, 1).</summary>
internal static class Sine
{
    private const int Size = 4096;

    // Two guard entries so a phase that rounds up to exactly 1 still reads inside the table.
    private static readonly float[] Table = BuildTable();

    public static float At(float cycles)
    {
        float p = (cycles - MathF.Floor(cycles)) * Size;
        int i = (int)p;
        float a = Table[i];
        return a + (Table[i + 1] - a) * (p - i);
    }

    private static float[] BuildTable()
    {
        var table = new float[Size + 2];
        for (int i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }
}
