namespace Parkline.Host.Packages.Ads;

/// <summary>A failed load, with the network's answer to the request.</summary>
public sealed class LoadAdError : AdError
{
    private readonly ResponseInfo _response;

    internal LoadAdError(int code, string message, ResponseInfo response) : base(code, message) => _response = response;

    public ResponseInfo GetResponseInfo() => _response;

    public override string ToString() => $"{base.ToString()}, Response: {{{_response}}}";
}
