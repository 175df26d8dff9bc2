using Host.Objects;

namespace Host.Resources;

// A configuration asset: shared data loaded by path, referenced (never copied) by the trees cloned from templates.
public abstract class Asset : EngineObject
{
}
