using System.Reflection;
using Platform.Core;

namespace Game.Shell;

/// <summary>
/// Makes the shared flags readable by name for QA scripts and the state hash: every public static flag of
/// <see cref="SaveScript"/> (found by reflection, so a new flag cannot be forgotten) and the restaurant's
/// process-wide <c>HosselUncovered</c>.
/// </summary>
public static class FlagTable
{
    public static void RegisterAll(FlagRegistry flags)
    {
        foreach (var f in typeof(SaveScript).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var field = f;
            if (field.FieldType == typeof(bool)) flags.Register(field.Name, () => (bool)field.GetValue(null)!);
            else if (field.FieldType == typeof(int)) flags.Register(field.Name, () => (int)field.GetValue(null)!);
            else if (field.FieldType == typeof(float)) flags.Register(field.Name, () => (float)field.GetValue(null)!);
        }
        flags.Register(nameof(Levels.Restaurant.Crosshair.HosselUncovered), () => Levels.Restaurant.Crosshair.HosselUncovered);
    }
}
