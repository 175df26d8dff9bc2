namespace Corvane;

public static class EntityManagerExtensions
{
    public static T CreateEntity<T>(this IEntityManager manager, Action<T>? initializer = null) where T : class, IEntity
    {
        ArgumentNullException.ThrowIfNull(manager);
        Action<IEntity>? typed = initializer is null ? null : entity => initializer((T)entity);
        return (T)manager.CreateEntity(typeof(T), typed);
    }
}
