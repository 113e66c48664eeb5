using System.Reflection;
using Platform.Core;

namespace Game.Shell;

/// <summary>
/// Makes one engine's shared flags readable by name for QA scripts and the state hash: every flag of its
/// <see cref="SessionFlags"/> (found by reflection, so a new flag cannot be forgotten), the restaurant's
/// <c>HosselUncovered</c> last.
/// </summary>
public static class FlagTable
{
    public static void RegisterAll(Engine engine)
    {
        var flags = SessionFlags.Of(engine);
        foreach (var f in typeof(SessionFlags).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var field = f;
            if (field.FieldType == typeof(bool)) engine.Flags.Register(field.Name, () => (bool)field.GetValue(flags)!);
            else if (field.FieldType == typeof(int)) engine.Flags.Register(field.Name, () => (int)field.GetValue(flags)!);
            else if (field.FieldType == typeof(float)) engine.Flags.Register(field.Name, () => (float)field.GetValue(flags)!);
        }
    }
}
