namespace Gridrun.Game;

// What a phone build would have to add for a class. The build tooling that collects these is not part
// of the game; the desktop build reads none of them.

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class AdditionalAndroidPermissionAttribute(string permissionName) : Attribute
{
    public string PermissionName { get; } = permissionName;
}

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class AdditionalIOSFrameworkDependencyAttribute(string frameworkName, bool weak = false) : Attribute
{
    public string FrameworkName { get; } = frameworkName;

    public bool Weak { get; } = weak;
}

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class AdditionalIOSLibraryDependencyAttribute(string libraryName) : Attribute
{
    public string LibraryName { get; } = libraryName;
}

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class AdditionalIOSApplicationTargetFlagAttribute(string flagsName, string item) : Attribute
{
    public string FlagsName { get; } = flagsName;

    public string Item { get; } = item;
}

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class AdditionalLSApplicationQuerySchemeAttribute(string schemeName) : Attribute
{
    public string SchemeName { get; } = schemeName;
}

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public abstract class AbstractIOSAssociatedDomainAttribute(string service, string domain) : Attribute
{
    public string Service { get; } = service;

    public string Domain { get; } = domain;
}

/// <summary>An associated domain for every build.</summary>
public sealed class IOSAssociatedDomainAttribute(string service, string domain) : AbstractIOSAssociatedDomainAttribute(service, domain);

/// <summary>An associated domain for development builds only.</summary>
public sealed class IOSDevelopmentAssociatedDomainAttribute(string service, string domain) : AbstractIOSAssociatedDomainAttribute(service, domain);

/// <summary>An associated domain for store builds only.</summary>
public sealed class IOSStoreAssociatedDomainAttribute(string service, string domain) : AbstractIOSAssociatedDomainAttribute(service, domain);

/// <summary>The screen sizes, in pixels, at which store screenshots are taken.</summary>
public static class FastlaneScreenshotConfig
{
    public static readonly (int Width, int Height)[] GrabSizes =
    [
        (1242, 2208),
        (1242, 2688),
        (1290, 2796),
        (2048, 2732),
    ];
}
