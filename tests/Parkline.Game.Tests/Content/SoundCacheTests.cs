/*
 * Checks that a sound cache on disk calls its renderer only when it has no usable file for a clip,
 * and that a bad file or folder costs a new render, not a failure. xUnit builds a new instance of
 * the class for each test case, so each case has its own temporary folder and render count. The
 * tests hand Render to the cache and read _renders to tell a hit from a miss, while a second
 * SoundCache over the same folder stands for the next start of the game.
 */
using Parkline.Game.Content.Sounds;
using System.Runtime.InteropServices;
using Xunit;

namespace Parkline.Game.Tests.Content;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-sounds-").FullName;
    private int _renders;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private float[] Render()
    {
        _renders++;
        // The smallest positive float would be lost if samples were stored as 16-bit values, so
        // the exact comparisons also prove that nothing is rounded on the way to disk.
        return [0.5f, -0.25f, 1f, float.Epsilon];
    }

    [Fact]
    public void A_clip_rendered_once_is_read_back_whole_by_the_next_start()
    {
        var first = new SoundCache(_folder).GetOrRender("Click", 44100, Render);
        var second = new SoundCache(_folder).GetOrRender("Click", 44100, Render);

        Assert.Equal(1, _renders);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Another_recipe_renders_afresh_and_replaces_the_old_file()
    {
        var cache = new SoundCache(_folder);
        cache.GetOrRender("Click", 44100, Render);
        cache.GetOrRender("Click", 22050, Render);

        Assert.Equal(2, _renders);
        Assert.Single(Directory.GetFiles(_folder, "Click-*.pcm"));
    }

    [Theory]
    [InlineData(0)]   // empty
    [InlineData(10)]  // cut short in the middle of the samples
    [InlineData(-1)]  // not a clip file at all
    public void A_damaged_file_is_rendered_again(int keptBytes)
    {
        var cache = new SoundCache(_folder);
        cache.GetOrRender("Click", 44100, Render);
        string path = cache.PathOf("Click", 44100);
        if (keptBytes < 0) File.WriteAllText(path, "not a sound, but twenty-four bytes");
        else File.WriteAllBytes(path, File.ReadAllBytes(path)[..keptBytes]);

        var samples = new SoundCache(_folder).GetOrRender("Click", 44100, Render);

        // The count has to be checked first, because the Render call in the next assertion raises
        // it too.
        Assert.Equal(2, _renders);
        Assert.Equal(Render(), samples);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_kept_clip_with_a_sample_that_is_not_a_number_is_made_again_replaced_and_reported_once(float bad)
    {
        new SoundCache(_folder).GetOrRender("Click", 44100, Render);
        string path = new SoundCache(_folder).PathOf("Click", 44100);
        var bytes = File.ReadAllBytes(path);
        // Samples start at byte 8, so this overwrites the third one, at 8 + 2 × 4 = 16. The length
        // stays as it was, and only the value can give the damage away.
        BitConverter.TryWriteBytes(bytes.AsSpan(8 + 2 * sizeof(float)), bad);
        File.WriteAllBytes(path, bytes);
        var reports = new List<string>();

        var samples = new SoundCache(_folder, reports.Add).GetOrRender("Click", 44100, Render);
        var again = new SoundCache(_folder, reports.Add).GetOrRender("Click", 44100, Render);

        Assert.Equal(Render(), samples);
        Assert.Equal(samples, again);
        Assert.Equal(3, _renders); // the first start, the damaged file, and the call above: the replaced file was read
        var report = Assert.Single(reports);
        Assert.Contains("'Click'", report);
        Assert.Contains("not a number", report);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [SkippableFact]
    public async Task A_pipe_under_a_kept_clips_name_is_not_waited_on_and_is_replaced_by_the_clip()
    {
        Skip.If(OperatingSystem.IsWindows(), "named pipes of this kind are Unix files");
        var cache = new SoundCache(_folder);
        string path = cache.PathOf("Click", 44100);
        Assert.Equal(0, mkfifo(path, 0b110_100_100));

        var read = Task.Run(() => cache.GetOrRender("Click", 44100, Render));
        // Opening a pipe to read blocks until someone opens it to write, so the call races a delay
        // and a hang becomes a failed test.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))));

        float[] samples = await read;
        Assert.Equal(Render(), samples);
        // Eight bytes before the samples plus four floats of four bytes.
        Assert.Equal(24, new FileInfo(path).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_still_gives_the_rendered_clip()
    {
        string blocked = Path.Combine(_folder, "file");
        // An ordinary file where a parent folder is needed makes creating the folder fail.
        File.WriteAllText(blocked, "");

        var samples = new SoundCache(Path.Combine(blocked, "sounds")).GetOrRender("Click", 44100, Render);

        Assert.Equal(Render(), samples);
    }
}
