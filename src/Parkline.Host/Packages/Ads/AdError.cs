/*
 * Pairs a numeric code with a message for a failed ad operation; AdNetwork answers InvalidRequest
 * when the unit identifier does not match the requested format, and NoFill when its random draw
 * misses the fill rate.
 */
namespace Parkline.Host.Packages.Ads;

/// <summary>Why an ad could not be loaded or shown.</summary>
public class AdError
{
    public const string SdkDomain = "parkline.ads";

    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int AlreadyShown = 4;
    public const int AnotherAdShowing = 5;

    internal AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }
    public string Domain => SdkDomain;

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
