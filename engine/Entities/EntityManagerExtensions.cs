namespace Corvane;

/// <summary>Typed helpers over <see cref="IEntityManager"/>.</summary>
public static class EntityManagerExtensions
{
    /// <summary>Creates an entity of class <typeparamref name="T"/>; see <see cref="IEntityManager.CreateEntity"/> for when it joins the world.</summary>
    /// <param name="manager">The world to create it in.</param>
    /// <param name="initializer">Runs on the instance just before it begins; null for none.</param>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is null.</exception>
    public static T CreateEntity<T>(this IEntityManager manager, Action<T>? initializer = null) where T : class, IEntity
    {
        ArgumentNullException.ThrowIfNull(manager);
        Action<IEntity>? typed = initializer is null ? null : entity => initializer((T)entity);
        return (T)manager.CreateEntity(typeof(T), typed);
    }
}
