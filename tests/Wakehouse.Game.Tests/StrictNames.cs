using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Tests;

/// <summary>Every runtime of these tests runs under strict names: a lookup by name that finds nothing fails the test.</summary>
static class StrictNames
{
    [ModuleInitializer]
    internal static void TurnOn() => Runtime.StrictNamesByDefault = true;
}
