namespace Gridrun.Engine;

/// <summary>Finds "Body/Arm_L"-style descendants without splitting strings; "" is the root itself.</summary>
internal static class ChildPath
{
    public static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        var t = root;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.Name.AsSpan().SequenceEqual(segment))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
            if (slash < 0)
            {
                return t;
            }

            rest = rest[(slash + 1)..];
        }
    }
}
