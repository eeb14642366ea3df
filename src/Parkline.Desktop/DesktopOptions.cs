namespace Parkline.Desktop;

/// <summary>How the window opens and what it records.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Starts as a borderless window over the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Waits for the monitor between frames; off lets tests and benchmarks run flat out.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>A PNG written after frame <see cref="ScreenshotFrame"/> is drawn (the --screenshot option).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (counted from 1) whose picture <see cref="ScreenshotPath"/> receives.</summary>
    public int ScreenshotFrame { get; init; } = 30;

    /// <summary>Ends the run once the programmed screenshot is written.</summary>
    public bool QuitAfterScreenshot { get; init; } = true;

    /// <summary>Where F12 screenshots go; null: the working folder.</summary>
    public string? ScreenshotFolder { get; init; }
}
