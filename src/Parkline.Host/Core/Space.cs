namespace Parkline.Host.Core;

/// <summary>Which axes a translation or rotation is measured along.</summary>
public enum Space
{
    Self,
    World,
}
