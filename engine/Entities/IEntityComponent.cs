namespace Corvane;

public interface IEntityComponent
{
    IEntity Entity { get; }
}
