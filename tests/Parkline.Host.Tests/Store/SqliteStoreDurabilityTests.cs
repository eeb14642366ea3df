/*
 * Checks that what the store accepted is still there after a normal close, after DeleteAll and
 * after the writing process is killed. The first two tests open the same folder twice and compare
 * through the second store. The kill test runs a separate probe process, waits for its line
 * "written", kills it and then reads the value in this process.
 */
using System.Diagnostics;
using System.Globalization;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

public sealed class SqliteStoreDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _reports = [];

    [Fact]
    public void Values_outlive_closing_and_reopening_in_a_folder_that_did_not_exist()
    {
        string data = Path.Combine(_folder.Path, "nested", "parkline");
        using (var first = (SqlitePreferenceStore)PreferenceStoreFactory.Open(data, _reports.Add))
        {
            first.SetInt("levelReached", 4);
            // The quote and the SQL in this key would break a statement pasted together from text,
            // and int.MinValue is the lowest value the store has to keep.
            first.SetInt("x'; DROP TABLE prefs; --", int.MinValue);
            first.SetInt("12_Wheels", 2);
            // The second write to the same key must replace the first, so 3 is expected after
            // reopening.
            first.SetInt("12_Wheels", 3);
        }

        using var second = (SqlitePreferenceStore)PreferenceStoreFactory.Open(data, _reports.Add);

        Assert.Empty(_reports);
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        Assert.Equal(4, second.GetInt("levelReached"));
        Assert.Equal(int.MinValue, second.GetInt("x'; DROP TABLE prefs; --"));
        Assert.Equal(3, second.GetInt("12_Wheels"));
    }

    [Fact]
    public void DeleteAll_outlives_reopening()
    {
        using (var first = (SqlitePreferenceStore)PreferenceStoreFactory.Open(_folder.Path, _reports.Add))
        {
            first.SetInt("levelReached", 4);
            first.DeleteAll();
        }

        using var second = (SqlitePreferenceStore)PreferenceStoreFactory.Open(_folder.Path, _reports.Add);

        Assert.False(second.HasKey("levelReached"));
        Assert.Empty(_reports);
    }

    [Fact]
    public async Task A_write_survives_killing_the_writer_right_after_it_returned()
    {
        const int value = -123456789;
        using Process probe = StartProbe(_folder.Path, "levelReached", value);
        string? said;
        try
        {
            // Only a guard against a probe that hangs; the write itself is not timed.
            said = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
        }
        finally
        {
            // In a finally block, so a probe that hangs or says nothing does not outlive the test.
            // Waiting for the exit also makes sure its files are released before the store is
            // reopened.
            probe.Kill(entireProcessTree: true);
            await probe.WaitForExitAsync();
        }
        // The line is null if the probe ended without output; its error text then explains the
        // failure.
        Assert.True(said == "written", $"the probe said '{said}' and wrote to stderr: {await probe.StandardError.ReadToEndAsync()}");
        // The log is still there: the store was never closed, the kill came first.
        Assert.True(File.Exists(_folder.File("prefs.db-wal")));

        using var reopened = (SqlitePreferenceStore)PreferenceStoreFactory.Open(_folder.Path, _reports.Add);

        Assert.Empty(_reports);
        Assert.Equal(value, reopened.GetInt("levelReached"));
    }

    /// <summary>
    /// Passes folder, key and value as separate arguments, so no quoting is needed. The host is the
    /// dotnet named by DOTNET_HOST_PATH, or else the one on the path. The caller owns the process.
    /// </summary>
    private static Process StartProbe(string folder, string key, int value)
    {
        // The probe's build output is copied next to this assembly through the project reference.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Parkline.StoreKillProbe.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(key);
        start.ArgumentList.Add(value.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("the store probe did not start");
    }

    public void Dispose() => _folder.Dispose();
}
