/*
 * Checks the tables that turn engine keys and gamepad buttons into raylib ones, and the conversion
 * of a trigger's raw position. The mapping tests walk whole enums, so a value added to the engine
 * without a mapping of its own makes them fail.
 */
using Raylib_cs;
using Vantorra.Desktop.Window;
using Vantorra.Engine.Input;
using EngineButton = Vantorra.Engine.Input.GamepadButton;

namespace Vantorra.Desktop.Tests;

public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var mapped = KeyMap.ToRaylib(key);
            // None is the only key allowed to map to Null; for the others Null would mean a
            // missing mapping.
            if (key == Key.None)
            {
                Assert.Equal(KeyboardKey.Null, mapped);
                continue;
            }

            Assert.NotEqual(KeyboardKey.Null, mapped);
            // Add returns false for a value already in the set, which exposes two engine keys
            // sharing one raylib key.
            Assert.True(seen.Add(mapped), $"{key} shares {mapped} with another key");
        }
    }

    /// <summary>
    /// The first and last keys of the letters, digits and function keys are tested, since an offset
    /// slip within a range would show at its ends.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void Ranges_of_keys_line_up_end_to_end(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }

    [Fact]
    public void Every_engine_gamepad_button_has_its_own_raylib_button()
    {
        var seen = new HashSet<Raylib_cs.GamepadButton>();
        foreach (var button in Enum.GetValues<EngineButton>())
        {
            var mapped = KeyMap.ToRaylib(button);
            Assert.NotEqual(Raylib_cs.GamepadButton.Unknown, mapped);
            Assert.True(seen.Add(mapped), $"{button} shares {mapped} with another button");
        }
    }

    [Fact]
    public void A_trigger_reads_zero_until_it_was_seen_released_then_follows_its_travel()
    {
        // The caller keeps this flag between readings, and TriggerValue sets it through the
        // reference.
        var seenAtRest = false;

        Assert.Equal(0f, RaylibInput.TriggerValue(0f, ref seenAtRest));
        Assert.Equal(0f, RaylibInput.TriggerValue(1f, ref seenAtRest));
        // Raw −1 is the released position. Only after it has been seen does (raw + 1) / 2 apply: 0
        // gives 0.5, 1 gives 1, and 1.2 is held at 1. Before that, raw 0 and even raw 1 give zero.
        Assert.Equal(0f, RaylibInput.TriggerValue(-1f, ref seenAtRest));
        Assert.Equal(0.5f, RaylibInput.TriggerValue(0f, ref seenAtRest));
        Assert.Equal(1f, RaylibInput.TriggerValue(1f, ref seenAtRest));
        Assert.Equal(1f, RaylibInput.TriggerValue(1.2f, ref seenAtRest));
    }
}
