/*
 * Passes each request to the world that World.Current holds at the moment of the call and stores
 * nothing itself, so a change of the current world takes effect with the next call. While no world
 * is current, every method here throws InvalidOperationException.
 */
using System.Numerics;

namespace Quillfen.Engine;

/// <summary>Object creation and destruction for code that is not itself a component.</summary>
public static class Obj
{
    private static World W => World.Current ?? throw new InvalidOperationException("No world is running.");

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        W.Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) => W.Instantiate(template, parent);
    public static void Destroy(GameObject? obj, float delay = 0f) => W.Destroy(obj, delay);
    public static void Destroy(Component? c) => W.Destroy(c);
    public static void DestroyImmediate(GameObject? obj) => W.DestroyImmediate(obj);
    public static void DontDestroyOnLoad(GameObject obj) => W.DontDestroyOnLoad(obj);
}
