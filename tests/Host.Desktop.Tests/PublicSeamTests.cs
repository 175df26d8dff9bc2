using System.Reflection;
using System.Runtime.CompilerServices;
using Host.Core;

namespace Host.Desktop.Tests;

public sealed class PublicSeamTests
{
    // The desktop backend plugs in through the host's public interfaces only; a grant of its internals would let
    // it reach past them again without anyone noticing.
    [Fact]
    public void The_host_grants_its_internals_to_no_backend()
    {
        var granted = typeof(Engine).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>()
            .Select(a => a.AssemblyName)
            .ToArray();

        Assert.DoesNotContain(granted, name => name.StartsWith("Host.Desktop", StringComparison.Ordinal));
    }
}
