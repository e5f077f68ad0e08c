/*
 * Attributes that mark members, and with DebugMenuOrder also classes, for the debug menu. The
 * method, property and field marks pass their arguments up to DebugMenuBase, whose constructor
 * drops them, so an attribute instance carries no data to read back.
 */
namespace Gridrun.Game;

public enum eDebugMenuType
{
    EDITABLE = 0,
    DECREMENT = 1,
    INCREMENT = 2,
    ACTION = 3,
    LABEL = 4,
}

/// <summary>Marks a member for the debug menu. The marks only document intent: nothing lists them.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = true)]
public abstract class DebugMenuBase : Attribute
{
    /// <summary>
    /// Nothing is stored; the parameters set what a mark may be written with.
    /// </summary>
    protected DebugMenuBase(string category, string name, eDebugMenuType type = eDebugMenuType.ACTION, Type? enumType = null, string[]? options = null, object[]? arguments = null, float changeValue = 0f, bool editable = false)
    {
    }
}

public sealed class DebugMenuMethod : DebugMenuBase
{
    /// <summary>
    /// Named argument, because enumType and options stand before it in the base constructor.
    /// </summary>
    public DebugMenuMethod(string category, string name, eDebugMenuType type = eDebugMenuType.ACTION, object[]? arguments = null)
        : base(category, name, type, arguments: arguments)
    {
    }
}

public sealed class DebugMenuProperty : DebugMenuBase
{
    /// <summary>
    /// Passes null for arguments, which a property has no use for; the default type is LABEL where
    /// a method's is ACTION.
    /// </summary>
    public DebugMenuProperty(string category, string name, eDebugMenuType type = eDebugMenuType.LABEL, Type? enumType = null, string[]? options = null, float changeValue = 0f, bool editable = false)
        : base(category, name, type, enumType, options, null, changeValue, editable)
    {
    }
}

public sealed class DebugMenuField : DebugMenuBase
{
    public DebugMenuField(string category, string name, eDebugMenuType type = eDebugMenuType.LABEL, Type? enumType = null, string[]? options = null, float changeValue = 0f, bool editable = false)
        : base(category, name, type, enumType, options, null, changeValue, editable)
    {
    }
}

/// <summary>
/// Its own AttributeUsage has no AllowMultiple, so a member takes one spacer, while the marks above
/// may be repeated.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DebugMenuSpacer : Attribute
{
    public DebugMenuSpacer(string header)
    {
    }
}

[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DebugMenuOrder : Attribute
{
    public DebugMenuOrder(int nOrder)
    {
    }
}
