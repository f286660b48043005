namespace tamsel;

// Hints for the designers' editor; they change nothing at run time.

/// <summary>The field is shown but not editable.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute;

/// <summary>A display label for a field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class VariableNamedAttribute(string named) : Attribute
{
    public string _named = named;
}

/// <summary>Display labels for the elements of an array field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class VariableArrayNamedAttribute(params string[] named) : Attribute
{
    public string[] _named = named;
}
