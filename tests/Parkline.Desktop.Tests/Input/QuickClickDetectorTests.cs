using System.Numerics;
using Parkline.Desktop.Input;
using Xunit;

namespace Parkline.Desktop.Tests.Input;

public class QuickClickDetectorTests
{
    private static readonly Vector2 Pointer = new(0.25f, 0.4f);

    /// <summary>Frames as raylib leaves them after its poll: any button down, the gesture drag vector, the pointer (0..1).</summary>
    public static TheoryData<string, (bool Down, Vector2 Drag, Vector2 Pointer)[], bool[]> Frames => new()
    {
        // The pointer came to rest, then a press and release between two polls zeroed the vector.
        { "quick click", [(false, Pointer, Pointer), (false, Vector2.Zero, Pointer)], [false, true] },
        // Moved a little between press and release: the vector is the small drag, not the pointer.
        { "quick click with a wobble", [(false, Pointer, Pointer), (false, new Vector2(0.002f, 0f), Pointer + new Vector2(0.002f, 0f))], [false, true] },
        { "pointer moves only", [(false, Pointer, Pointer), (false, Pointer * 2, Pointer * 2)], [false, false] },
        { "nothing happens", [(false, Pointer, Pointer), (false, Pointer, Pointer), (false, Pointer, Pointer)], [false, false, false] },
        // Held across frames: raylib's own state shows the press and the release; the vector left from the drag is no click.
        { "press held, dragged, released", [(false, Pointer, Pointer), (true, Vector2.Zero, Pointer), (true, new Vector2(0.1f, 0f), Pointer + new Vector2(0.1f, 0f)), (false, new Vector2(0.1f, 0f), Pointer + new Vector2(0.1f, 0f)), (false, new Vector2(0.1f, 0f), Pointer + new Vector2(0.1f, 0f))], [false, false, false, false, false] },
        { "two quick clicks with a move between", [(false, Pointer, Pointer), (false, Vector2.Zero, Pointer), (false, Pointer * 2, Pointer * 2), (false, Vector2.Zero, Pointer * 2)], [false, true, false, true] },
        // The window grew: the pointer's share of it changed, the vector did not.
        { "window resized under a still pointer", [(false, Pointer, Pointer), (false, Pointer, Pointer / 2)], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_click_between_two_polls_is_told_from_moves_and_held_presses(string name, (bool Down, Vector2 Drag, Vector2 Pointer)[] frames, bool[] expected)
    {
        var detector = new QuickClickDetector();
        var seen = new bool[frames.Length];
        for (int i = 0; i < frames.Length; i++) seen[i] = detector.Update(frames[i].Down, frames[i].Drag, frames[i].Pointer);
        Assert.True(expected.AsSpan().SequenceEqual(seen), $"{name}: clicks seen {string.Join(",", seen)}");
    }
}
