namespace Vantorra.Game.Tests.Rewards.LuckyWheel;

/// <summary>A random source that returns the given draws in turn (each kept inside the asked range).</summary>
internal sealed class ScriptedDice(params int[] draws) : Random
{
    private int _next;

    public override int Next(int minValue, int maxValue) => Math.Clamp(draws[_next++ % draws.Length], minValue, maxValue - 1);
}
