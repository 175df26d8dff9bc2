/*
 * Lets a test place files where resource loading will look: the constructor makes an engine rooted
 * in a uniquely named directory current, and Write then adds files below it.
 */
using Host.Core;

namespace App.Tests.Gameplay.Fixtures;

// A fresh engine whose resources folder is a temporary directory, removed on dispose.
internal sealed class ResourceFolder : IDisposable
{
    public ResourceFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "sightline-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Engine = new Engine(new EngineOptions { ResourcesRoot = Root }).MakeCurrent();
    }

    public string Root { get; }

    public Engine Engine { get; }

    public void Write(string relativePath, string text)
    {
        // Paths use '/' as resource paths do; subfolders come first because WriteAllText does not
        // create them.
        var file = Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
