namespace Velkaris.Services;

public sealed partial class LanguageManager
{
    /// <summary>Where the language in use comes from.</summary>
    public enum Mode
    {
        /// <summary>The device's system language, taken at creation.</summary>
        AUTO = 0,

        /// <summary>The authored <see cref="language"/>.</summary>
        MANUAL = 1,
    }
}
