using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Kit;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

/// <summary>
/// Answers what a template's instances carry by building one under an inactive holder: nothing of
/// it comes alive (no creation step, no lobby or physics side effects) and it is gone at the end of
/// the frame.
/// </summary>
internal static class TemplateProbe
{
    public static TemplateFacts Inspect(Template template)
    {
        var holder = new GameObject("TemplateProbe");
        holder.SetActive(false);
        try
        {
            var probe = template.Instantiate(Vector3.Zero, Quaternion.Identity, holder.Transform);
            var name = probe.GetComponent<VehicleInformation>()?.CarName() ?? string.Empty;
            return new TemplateFacts(probe.GetComponent<BaseController>() is not null, probe.GetComponent<VehicleAI>() is not null, name);
        }
        finally
        {
            GameObject.Destroy(holder);
        }
    }
}
