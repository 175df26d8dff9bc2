using System.Numerics;
using Host.Core;
using Host.Input;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

// One engine's UI: the enabled canvases, the screen they fill, the pointer dispatch and the joysticks that
// take keys. Each UiEvents phase lays the canvases out, dispatches the frame's pointer events in order, then
// lets the joysticks read the keys.
internal sealed class UiFrameSystem : IFrameSystem, IEngineSystem<UiFrameSystem>
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<Graphic> _hitList = new(128);
    private readonly List<Joystick> _joysticks = [];
    private readonly List<Canvas> _refreshedRoots = [];
    private long _enableCounter;
    private int _refreshedVersion = -1;

    public UiFrameSystem(Engine engine)
    {
        _engine = engine;
        Screen = new ScreenState { SizeChanged = (w, h) => engine.Systems.Get<RenderWorld>().SetScreenSize(w, h) };
        Dispatcher = new PointerDispatcher(this);
    }

    public ScreenState Screen { get; }

    static UiFrameSystem IEngineSystem<UiFrameSystem>.Create(Engine engine)
    {
        var system = new UiFrameSystem(engine);
        engine.AddSystem(FramePhase.UiEvents, system);
        return system;
    }

    public PointerDispatcher Dispatcher { get; }

    public void Run(FramePhase phase, float deltaTime)
    {
        LayOut();
        var input = InputSystem.StateOf(_engine);
        Dispatcher.Dispatch(input);
        for (var i = 0; i < _joysticks.Count; i++)
        {
            _joysticks[i].PollStick(input);
        }
    }

    public void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableOrder = ++_enableCounter;
            _canvases.Add(canvas);
        }
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void AddJoystick(Joystick joystick)
    {
        if (!_joysticks.Contains(joystick))
        {
            _joysticks.Add(joystick);
        }
    }

    public void RemoveJoystick(Joystick joystick) => _joysticks.Remove(joystick);

    // Root canvases, bottom first.
    public List<Canvas> SortedRoots()
    {
        _roots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                _roots.Add(canvas);
            }
        }

        // Insertion sort: few canvases, no allocation, stable.
        for (var i = 1; i < _roots.Count; i++)
        {
            var item = _roots[i];
            var j = i - 1;
            while (j >= 0 && Compare(_roots[j], item) > 0)
            {
                _roots[j + 1] = _roots[j];
                j--;
            }

            _roots[j + 1] = item;
        }

        return _roots;
    }

    // Each root canvas is placed on the screen every time; the rectangles below are refreshed when something
    // they depend on may have changed since the last refresh: the objects' shape (parents, activity,
    // components), a rectangle's settings, the root canvases or their order. Otherwise a refresh would find
    // every rectangle as it left it.
    public void LayOut()
    {
        var roots = SortedRoots();
        var world = _engine.World;
        var refreshAll = world.ShapeVersion != _refreshedVersion || !SameRootsAsRefreshed(roots);
        for (var i = 0; i < roots.Count; i++)
        {
            var before = world.ShapeVersion;
            roots[i].LayOut(Screen);
            if (refreshAll || world.ShapeVersion != before)
            {
                RefreshTree(roots[i].GameObject);
            }
        }

        _refreshedVersion = world.ShapeVersion;
        _refreshedRoots.Clear();
        _refreshedRoots.AddRange(roots);
    }

    public void CollectGraphics(List<Graphic> results)
    {
        results.Clear();
        LayOut();
        var roots = _roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i].GameObject, results);
        }
    }

    // The top-most raycast target under the point, or null.
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CollectGraphics(_hitList);
        for (var i = _hitList.Count - 1; i >= 0; i--)
        {
            var graphic = _hitList[i];
            if (graphic.RaycastTarget && graphic.Raycast(screenPoint))
            {
                return graphic;
            }
        }

        return null;
    }

    private bool SameRootsAsRefreshed(List<Canvas> roots)
    {
        if (roots.Count != _refreshedRoots.Count)
        {
            return false;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (!ReferenceEquals(roots[i], _refreshedRoots[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    private static void RefreshTree(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        go.GetComponent<RectTransform>()?.Refresh();
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshTree(children[i].GameObject);
        }
    }

    private static void Collect(GameObject go, List<Graphic> results)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                results.Add(graphic);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, results);
        }
    }
}
