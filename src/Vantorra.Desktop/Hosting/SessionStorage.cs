namespace Vantorra.Desktop.Hosting;

/// <summary>Where a run keeps its data, and whether it may write there (not while another game holds the folder).</summary>
public sealed record SessionStorage(string DataFolder, bool ReadOnly);
