/*
 * Checks that an error raised inside the native ALSA library ends up as a single information line
 * in the log, by opening a device that does not exist through the library's own C function.
 */
using System.Runtime.InteropServices;
using Parkline.Desktop.Audio;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Desktop.Tests;

public unsafe class AlsaErrorOutputTests
{
    [SkippableFact]
    public void ALSA_error_lines_reach_the_log_as_information_instead_of_standard_error()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        Skip.IfNot(AlsaErrorOutput.RouteTo(log), "no ALSA library here");

        // A device name ALSA cannot know: it reports "Unknown PCM" through its error handler.
        Assert.True(NativeLibrary.TryLoad("libasound.so.2", out nint alsa) || NativeLibrary.TryLoad("libasound.so", out alsa));
        var open = (delegate* unmanaged[Cdecl]<nint*, byte*, int, int, int>)NativeLibrary.GetExport(alsa, "snd_pcm_open");
        nint pcm;
        int result;
        // C reads the name up to its zero byte, hence the explicit terminator; fixed keeps the
        // bytes in place during the call.
        fixed (byte* name = "parkline-no-such-device\0"u8) result = open(&pcm, name, 0, 0);

        Assert.True(result < 0);
        var line = Assert.Single(lines.Lines, l => l.Message.Contains("Unknown PCM"));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.StartsWith("ALSA ", line.Message);
    }
}
