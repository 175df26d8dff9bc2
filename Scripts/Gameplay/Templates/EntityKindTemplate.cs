using Corvane;
using Host.Objects;

namespace App;

/// <summary>A template for an entity kind without person behaviour: the entity alone.</summary>
public static class EntityKindTemplate
{
    public static GameObject Build<TEntity>()
        where TEntity : Entity, new()
    {
        var root = GameObject.CreateTemplate(typeof(TEntity).Name);
        root.AddComponent<TEntity>();
        return root;
    }
}
