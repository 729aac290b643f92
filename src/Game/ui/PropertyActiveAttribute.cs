/// <summary>
/// A note for whoever edits a component's fields: show this field only when the field named
/// <see cref="field"/> compares to the value(s) by <see cref="compareType"/>. Nothing reads it at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class PropertyActiveAttribute : Attribute
{
    public string field;
    public CompareType compareType;
    public object? compareValue;
    public object? compareValue1;

    public PropertyActiveAttribute(string fieldName, CompareType type, object? value)
    {
        field = fieldName;
        compareType = type;
        compareValue = value;
    }

    public PropertyActiveAttribute(string fieldName, CompareType type, object? value, object? value1) : this(fieldName, type, value)
        => compareValue1 = value1;
}
