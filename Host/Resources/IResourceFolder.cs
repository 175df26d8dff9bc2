namespace Host.Resources;

/// <summary>Where an engine's resources come from, as a backend reads it (<see cref="Core.Engine.ResourceFiles"/>).</summary>
public interface IResourceFolder
{
    /// <summary>The folder resource paths are relative to.</summary>
    string RootFolder { get; }
}
