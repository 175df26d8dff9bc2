namespace Corvane;

public class EntityObserver
{
    public Action? OnBegin { get; set; }

    public Action? OnEnd { get; set; }
}
