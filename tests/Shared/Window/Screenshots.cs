using System.Runtime.CompilerServices;

namespace Sightline.Testing;

// Where window tests put their pictures: artifacts/screenshots/<test name>.png under the repository root
// (the folder holding Sightline.sln), whatever folder the build output went to.
public static class Screenshots
{
    public static string PathFor(string testName) =>
        Path.Combine(RepositoryRoot(), "artifacts", "screenshots", testName + ".png");

    public static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { Path.GetDirectoryName(sourceFile), AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = start; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(Path.Combine(dir, "Sightline.sln")))
                {
                    return dir;
                }
            }
        }

        throw new InvalidOperationException("Sightline.sln was not found above the tests.");
    }
}
