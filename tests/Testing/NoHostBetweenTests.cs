using System.Reflection;
using Platform.Hosting;
using Xunit.Sdk;

namespace Brimvale.Testing;

/// <summary>
/// After every test its thread runs no game any more, so a test that needs one starts its own and
/// never reads the state an earlier test left on the same thread. A test project applies it to
/// its assembly: <c>[assembly: NoHostBetweenTests]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoHostBetweenTestsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameHost.ClearCurrent();
}
