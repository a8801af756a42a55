using System.Reflection;
using Skein.Engine;
using Xunit.Sdk;

namespace Skein.Tests;

/// <summary>
/// Every test starts in a run of its own, as a fresh process would, so that tests side by side never share
/// state. A test class whose constructor already began one (a game it boots) keeps that one.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshRunAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (RunState.currentOrNone == null) RunState.Begin();
    }
}
