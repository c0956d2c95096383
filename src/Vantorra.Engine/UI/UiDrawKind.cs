/*
 * Tells pictures from text in the draw list; UiDump branches on it.
 */
namespace Vantorra.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
