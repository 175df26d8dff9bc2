namespace Corvane;

/// <summary>Typed helpers over <see cref="IEntity"/>.</summary>
public static class EntityExtensions
{
    /// <summary>The first component on the entity's object that is a <typeparamref name="T"/>; null if none.</summary>
    public static T? GetEntityComponent<T>(this IEntity entity) where T : class =>
        entity.GetEntityComponent(typeof(T)) as T;
}
