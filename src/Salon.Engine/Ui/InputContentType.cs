namespace Salon.Engine.Ui;

/// <summary>Which characters a text field accepts.</summary>
public enum InputContentType
{
    /// <summary>Anything printable, any script.</summary>
    Standard,

    /// <summary>Digits, with an optional leading minus sign.</summary>
    IntegerNumber,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
}
