/*
 * Starts a level in a desktop host with its own engine and, unless a store is passed, empty
 * in-memory storage; disposing it closes the host and restores the caller's synchronization
 * context.
 */
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Storage;

namespace App.Tests.Window;

// The game in a window on a given level, as the desktop runs it.
internal sealed class GameWindow : IDisposable
{
    /// <summary>
    /// Captured by a field initialiser, thus before the constructor body starts the engine.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public GameWindow(int level, IKeyValueStore? store = null)
    {
        _ = new Engine().MakeCurrent();
        Host = new DesktopHost(Engine.Current, new DesktopOptions { VSync = false, PauseOnFocusLoss = false });
        DesktopUi.Install(Host);
        // Callers count levels from 1, Start from 0.
        Stage = Game.Start(store ?? new MemoryKeyValueStore(), level - 1);
    }

    public DesktopHost Host { get; }

    public LevelScene Stage { get; }

    public void Dispose()
    {
        Host.Dispose();
        SynchronizationContext.SetSynchronizationContext(_context);
    }
}
