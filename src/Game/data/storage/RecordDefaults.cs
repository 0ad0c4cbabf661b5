using System.Collections;
using System.Reflection;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// Saved records come back from disk or the network and may be hand-edited or damaged: a member
/// written as null, or an enum number the game does not know, would break code that trusts the
/// record's defaults. Restore puts the default back for those members, recursively.
/// </summary>
public static class RecordDefaults
{
    private const int MaxDepth = 8;

    private static readonly Assembly GameAssembly = typeof(RecordDefaults).Assembly;

    public static T Restore<T>(T record) where T : class
    {
        Restore(record, 0);
        return record;
    }

    private static void Restore(object record, int depth)
    {
        Type type = record.GetType();
        if (depth > MaxDepth || !IsRecordType(type))
        {
            return;
        }
        object? defaults = null;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly)
            {
                continue;
            }
            object? value = field.GetValue(record);
            if (value == null || IsUnknownEnum(value))
            {
                defaults ??= Activator.CreateInstance(type);
                object? fallback = field.GetValue(defaults);
                if (fallback != null)
                {
                    field.SetValue(record, fallback);
                }
                continue;
            }
            if (value is IList list && !list.IsFixedSize)
            {
                RestoreItems(list, depth);
            }
            else
            {
                Restore(value, depth + 1);
            }
        }
    }

    private static void RestoreItems(IList list, int depth)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            object? item = list[i];
            if (item == null)
            {
                list.RemoveAt(i);
            }
            else
            {
                Restore(item, depth + 1);
            }
        }
    }

    private static bool IsRecordType(Type type) =>
        type.IsClass && type.Assembly == GameAssembly && type.GetConstructor(Type.EmptyTypes) != null;

    private static bool IsUnknownEnum(object value)
    {
        Type type = value.GetType();
        return type.IsEnum && !type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(type, value);
    }
}
