namespace Fledgling.Engine.Storage;

/// <summary>
/// The saved game: integers, floats and strings by key. An absent key reads as 0, 0.0 or "". Each key holds one
/// kind; reading it as another kind gives that kind's zero. Every set is durable when it returns. Stored text is cut
/// to 1024 characters.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
