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

    /// <summary>
    /// Puts every shared flag back to its value at process start (all zero). A host that runs several games
    /// in one process (tests, the soak) calls it at each start, so a run never inherits the last one's flags.
    /// </summary>
    public static void ResetToLaunch()
    {
        foreach (var f in typeof(SaveScript).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (!f.IsLiteral && !f.IsInitOnly) f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
        Levels.Restaurant.Crosshair.HosselUncovered = false;
    }
}
