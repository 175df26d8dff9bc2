namespace Corvane;

/// <summary>Plays and clears animations by the application's own ids.</summary>
public interface IAnimationRenderer
{
    /// <summary>Plays the animation mapped to <paramref name="id"/>.</summary>
    /// <param name="id">The application's animation id.</param>
    void PlayAnimation(string id);

    /// <summary>Stops the animation mapped to <paramref name="id"/>.</summary>
    /// <param name="id">The application's animation id.</param>
    void ClearAnimation(string id);
}
