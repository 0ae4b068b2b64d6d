using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Tests;

/// <summary>
/// Every runtime of these tests starts the game's dice from one seed, so the rats' roaming, the random drop sounds
/// and every other throw come out the same in every run of a test, whatever ran on its thread before. A test that
/// wants other throws seeds them itself after making its runtime.
/// </summary>
static class SeededDice
{
    [ModuleInitializer]
    internal static void TurnOn() => Runtime.DiceSeedByDefault = 1;
}
