namespace Parkline.Host.Core;

/// <summary>Hears that a transform it watches (or one of its ancestors) changed.</summary>
internal interface ITransformWatcher
{
    void Moved();
}
