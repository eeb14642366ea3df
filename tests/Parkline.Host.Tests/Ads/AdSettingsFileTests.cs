/*
 * Checks how ad settings are read from a JSON file in a folder, and what is logged when that
 * fails. Load writes the given text to a temporary folder, reads the settings back and returns
 * them with the captured log lines and the path that messages should start with. A bad field costs
 * that field alone, while an unreadable file falls back to the defaults entirely. Loading reports
 * problems through the log and still returns usable settings.
 */
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Tests.Store;
using Xunit;

namespace Parkline.Host.Tests.Ads;

public class AdSettingsFileTests
{
    /// <summary>
    /// Null text writes no file, which serves the missing-file case and the tests that put
    /// something else at the path. The log is new for each call, so the lines belong to this load
    /// alone.
    /// </summary>
    private static (AdNetworkSettings Settings, MemoryLogSink Lines, string Path) Load(TempFolder folder, string? json)
    {
        string path = folder.File(AdNetworkSettings.FileName);
        if (json is not null) File.WriteAllText(path, json);
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (AdNetworkSettings.Load(folder.Path, log), lines, path);
    }

    [Fact]
    public void No_file_gives_the_defaults_silently()
    {
        using var folder = new TempFolder();
        var (settings, lines, _) = Load(folder, null);
        Assert.Equal(AdNetworkSettings.Default, settings);
        // A missing file is normal and must not produce even a warning.
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void Every_field_is_read()
    {
        using var folder = new TempFolder();
        // Each value is meant to differ from its default, so a field that was skipped would show.
        // The comma after the last field is accepted as well.
        var (settings, lines, _) = Load(folder, """
            {
              "FillRate": 0.25, "LatencySeconds": 2, "ErrorMessage": "Nothing today.",
              "RewardedUnitId": "acct/rw-7", "InterstitialUnitId": "acct/is-7", "RequestKeyword": "parking",
              "CountdownSeconds": 15, "InterstitialClosableAfterSeconds": 0,
            }
            """);
        Assert.Empty(lines.Lines);
        Assert.Equal(new AdNetworkSettings
        {
            FillRate = 0.25, LatencySeconds = 2, ErrorMessage = "Nothing today.", RewardedUnitId = "acct/rw-7",
            InterstitialUnitId = "acct/is-7", RequestKeyword = "parking", CountdownSeconds = 15, InterstitialClosableAfterSeconds = 0,
        }, settings);
    }

    /// <summary>
    /// The values are raw JSON, so a quoted number is a string and gets refused, not converted.
    /// Text fields also refuse empty text, line breaks and a lone surrogate, and unit ids refuse
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("FillRate", "1.5")]
    [InlineData("FillRate", "-0.1")]
    [InlineData("FillRate", "\"1\"")]
    [InlineData("LatencySeconds", "-1")]
    [InlineData("LatencySeconds", "121")]
    [InlineData("CountdownSeconds", "0")]
    [InlineData("InterstitialClosableAfterSeconds", "null")]
    [InlineData("ErrorMessage", "\"\"")]
    [InlineData("ErrorMessage", "\"two\\nlines\"")]
    [InlineData("RequestKeyword", "7")]
    [InlineData("RewardedUnitId", "\"has space\"")]
    [InlineData("InterstitialUnitId", "\"\"")]
    [InlineData("RequestKeyword", "\"lone \\ud800 surrogate\"")]
    public void A_broken_field_is_named_with_the_file_and_keeps_its_default(string field, string value)
    {
        using var folder = new TempFolder();
        // The broken field is written last and replaces a good one of the same name, so the file
        // has exactly one bad value. With FillRate as 1.5, only CountdownSeconds stays good.
        var fields = new Dictionary<string, string> { ["FillRate"] = "0.5", ["CountdownSeconds"] = "9", [field] = value };
        var (settings, lines, path) = Load(folder, "{" + string.Join(", ", fields.Select(f => $"\"{f.Key}\": {f.Value}")) + "}");

        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(path + ": " + field + " must be", line.Message);
        // Looked up by the JSON name, so a field and its property must be spelled alike.
        var property = typeof(AdNetworkSettings).GetProperty(field)!;
        Assert.Equal(property.GetValue(AdNetworkSettings.Default), property.GetValue(settings));
        // The good fields in the same file still count.
        if (field != "FillRate") Assert.Equal(0.5, settings.FillRate);
        // Skipped when this is the broken field, as it then holds its default and not 9.
        if (field != "CountdownSeconds") Assert.Equal(9, settings.CountdownSeconds);
    }

    [Theory]
    [InlineData("{ \"FillRate\": ", "not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    public void A_file_that_is_no_settings_object_gives_the_defaults_and_one_error(string json, string problem)
    {
        using var folder = new TempFolder();
        var (settings, lines, path) = Load(folder, json);
        // With no object to read, there are no single fields to save, so the whole result is the
        // default.
        Assert.Equal(AdNetworkSettings.Default, settings);
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"{path}: {problem}", line.Message);
    }

    [Fact]
    public void One_unit_for_both_formats_is_refused()
    {
        using var folder = new TempFolder();
        var (settings, lines, path) = Load(folder, """{ "RewardedUnitId": "same", "InterstitialUnitId": "same" }""");
        // Both ids go back to their defaults; keeping one of them could still leave a pair the
        // file did not intend.
        Assert.Equal(AdNetworkSettings.Default.RewardedUnitId, settings.RewardedUnitId);
        Assert.Equal(AdNetworkSettings.Default.InterstitialUnitId, settings.InterstitialUnitId);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith(path + ": InterstitialUnitId must differ"));
    }

    [Fact]
    public void An_unknown_field_is_a_warning_and_ignored()
    {
        using var folder = new TempFolder();
        var (settings, lines, path) = Load(folder, """{ "FillRat": 0 }""");
        Assert.Equal(AdNetworkSettings.Default, settings);
        var line = Assert.Single(lines.Lines);
        // A misspelt name is a warning, not an error, but it is reported so that the typing slip
        // does not pass unnoticed.
        Assert.Equal((LogLevel.Warning, $"{path}: unknown field 'FillRat' is ignored."), line);
    }

    [Fact]
    public void Invalid_utf8_is_refused_with_its_byte_offset_not_taken_with_replacement_characters()
    {
        using var folder = new TempFolder();
        // Called for the path alone; the file is written below as bytes, since a string could not
        // carry the broken sequence.
        var (_, _, path) = Load(folder, null);
        // 0xC3 opens a two-byte character, but 0x28 cannot continue it. The text before it is 23
        // bytes long, so the bad byte sits at offset 23.
        byte[] bytes = [.. "{ \"RequestKeyword\": \"ca"u8, 0xC3, 0x28, .. "r\" }"u8];
        File.WriteAllBytes(path, bytes);
        // A second log keeps the lines of this load apart from those of the call above.
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        Assert.Equal(AdNetworkSettings.Default, AdNetworkSettings.Load(folder.Path, log));
        var line = Assert.Single(lines.Lines);
        Assert.Equal((LogLevel.Error, $"{path}: not valid UTF-8 at byte 23; using the default ad settings."), line);
    }

    [Fact]
    public void A_folder_named_like_the_file_is_said_once()
    {
        using var folder = new TempFolder();
        // The folder takes the file's name before loading, so the path exists but cannot be read
        // as a file.
        Directory.CreateDirectory(folder.File(AdNetworkSettings.FileName));
        var (settings, lines, path) = Load(folder, null);
        Assert.Equal(AdNetworkSettings.Default, settings);
        // Exactly one line: the folder is reported without a second message about a failed read.
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"{path}: is a folder", line.Message);
    }
}
