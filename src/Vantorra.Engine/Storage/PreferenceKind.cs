/*
 * Tags each PreferenceValue so getters can check its type before reading.
 */
namespace Vantorra.Engine.Storage;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
