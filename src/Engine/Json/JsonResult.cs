namespace Vexholm.Engine.Json;

/// <summary>The outcome of reading JSON: a value, or the reason there is none.</summary>
public readonly record struct JsonResult<T>(bool Success, T? Value, string Error)
{
    public static JsonResult<T> Ok(T value) => new(true, value, string.Empty);
    public static JsonResult<T> Fail(string error) => new(false, default, error);
}
