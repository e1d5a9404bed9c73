namespace Mechanova.Menus;

/// <summary>The feedback mail the rating prompt opens for a rating below five stars.</summary>
internal static class FeedbackMail
{
    private const string Subject = "Mechanova Improvements";
    private const string Body = " ";

    /// <summary>
    /// Escapes every character but letters, digits and "-._~" as upper-case UTF-8 "%XX": the
    /// characters that separate a mailto query ("&amp;", "=", "?", "#") must not survive in a value.
    /// </summary>
    public static string Link(string toEmail) =>
        "mailto:" + toEmail + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(Body);
}
