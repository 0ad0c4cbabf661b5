namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Labels the entries of an array field with the member names of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VXEnumNamedArray : Attribute
{
    public readonly string[] names;

    public VXEnumNamedArray(Type enumType)
    {
        names = enumType.IsEnum ? Enum.GetNames(enumType) : Array.Empty<string>();
    }
}
