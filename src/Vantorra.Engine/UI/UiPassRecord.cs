namespace Vantorra.Engine.UI;

/// <summary>
/// Where a rectangle stood in a layout pass: what its parent handed it and which run of the pass's
/// entries its subtree filled, so the subtree can be laid out again in place.
/// </summary>
internal readonly record struct UiPassRecord(int Pass, UiFrame ParentFrame, UiPassContext ParentContext, int FirstEntry, int EndEntry);
