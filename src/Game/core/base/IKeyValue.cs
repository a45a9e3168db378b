namespace Assets.Code.Model;

/// <summary>A pair that can be set from untyped values.</summary>
public interface IKeyValue
{
    void Set(object? key, object? value);
}
