namespace Gridrun.Engine;

/// <summary>Finds "Body/Arm_L"-style descendants for clips; "" is the root itself.</summary>
internal static class ChildPath
{
    public static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);
}
