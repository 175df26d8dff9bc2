/*
 * Builds cameras and boxes at given places for the drawing tests, and turns a span of draws into
 * names that can be compared in one assertion. The objects are created in the running engine, so a
 * test needs its engine set up before it calls in here.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

namespace Host.Tests.Rendering;

// Small builders shared by the drawing tests.
internal static class RenderScene
{
    public static Camera TopDownCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        // The two points must differ, or there is no direction to look in.
        go.Transform.Rotation = Rotations.LookRotation(lookAt - position);
        return go.AddComponent<Camera>();
    }

    public static MeshRenderer Box(string name, Vector3 position, Material? material)
    {
        var go = Primitives.CreateObject(PrimitiveType.Box, material, name);
        go.Transform.Position = position;
        return go.GetComponent<MeshRenderer>()!;
    }

    public static string[] Names(ReadOnlySpan<MeshDraw> draws)
    {
        var names = new string[draws.Length];
        for (var i = 0; i < draws.Length; i++)
        {
            names[i] = draws[i].Source.Name;
        }

        return names;
    }
}
