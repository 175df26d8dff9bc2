using Host.Objects;

namespace Host.Resources;

/// <summary>A configuration asset: shared data loaded by path, referenced (never copied) by the trees cloned from templates.</summary>
public abstract class Asset : EngineObject
{
}
