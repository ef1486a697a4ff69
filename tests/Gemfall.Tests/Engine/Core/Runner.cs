using System.Collections;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

/// <summary>A component with no behaviour of its own, for owning routines in tests.</summary>
internal sealed class Runner : Component
{
    public Routine Run(IEnumerator body) => StartRoutine(body);
}
