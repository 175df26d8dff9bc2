namespace Corvane;

public interface IObjectFactory<out T>
{
    T Create(Type type);
}
