namespace Corvane;

public class EntityManagerObserver
{
    public Action<IEntity>? OnEntityAdded { get; set; }

    public Action<IEntity>? OnEntityRemoved { get; set; }
}
