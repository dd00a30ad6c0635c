using Xunit;

namespace Kelvano.Tests;

/// <summary>Whether the tests run as root, which a mount of their own (a small or a read-only file system) needs.</summary>
public static class TestUser
{
    public static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    public static string Reason(string why) => "needs root: " + why;
}

/// <summary>A test that needs root; skipped with its reason otherwise, rather than passing without running.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute(string why)
    {
        if (!TestUser.IsRoot) Skip = TestUser.Reason(why);
    }
}

/// <summary>A table of cases that needs root; skipped with its reason otherwise.</summary>
public sealed class RootTheoryAttribute : TheoryAttribute
{
    public RootTheoryAttribute(string why)
    {
        if (!TestUser.IsRoot) Skip = TestUser.Reason(why);
    }
}
