namespace Vantorra.Engine.Preferences;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
