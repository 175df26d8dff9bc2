namespace Corvane;

public static class EntityExtensions
{
    public static T? GetEntityComponent<T>(this IEntity entity) where T : class =>
        entity.GetEntityComponent(typeof(T)) as T;
}
