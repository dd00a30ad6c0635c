/*
 * Holds one running routine as a stack of nested enumerators, the innermost on top, plus the times
 * before which CoroutineRunner must not advance it.
 */
using System.Collections;

namespace Kelvano.Engine.Core;

public sealed class Coroutine
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WaitUntilScaled = double.MinValue, WaitUntilReal = double.MinValue;
    public string? Name { get; }
    public bool Stopped { get; internal set; }
    public bool Finished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine, string? name) { Owner = owner; Stack.Push(routine); Name = name; }
}
