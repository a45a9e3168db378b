namespace Engine.UI.Widgets;

/// <summary>What an <see cref="InputField"/> accepts, typed or set by code.</summary>
public enum InputFieldContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point ('.'), with one leading minus sign.</summary>
    DecimalNumber,

    /// <summary>The ASCII letters and digits.</summary>
    Alphanumeric,

    /// <summary>Any printable character, shown as '*'.</summary>
    Password,
}
