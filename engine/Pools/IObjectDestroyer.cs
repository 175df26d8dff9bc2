namespace Corvane;

public interface IObjectDestroyer<in T>
{
    void Destroy(T instance);
}
