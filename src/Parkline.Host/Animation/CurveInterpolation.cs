namespace Parkline.Host.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Eases in and out of the end keys and passes the inner keys smoothly without overshooting them.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
