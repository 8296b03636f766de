using System.Runtime.InteropServices;

namespace Clutchora.Game;

/// <summary>The feedback mail link the rating prompt opens for three stars or fewer.</summary>
public static class FeedbackMail
{
    public const string Subject = "FEEDBACK/SUGGESTION-Clutchora";

    /// <summary>A mail link to the support address with the subject and a body naming the device and system.</summary>
    public static string Link(string address, string model, string system)
    {
        var body = "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + model
            + "\n\nOS: " + system + "\n\n________";
        // Data escaping writes spaces as %20, which every mail program reads back as spaces.
        return "mailto:" + address + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(body);
    }

    /// <summary>The link for this computer: its processor architecture as the model and its operating system.</summary>
    public static string ForThisDevice(string address) =>
        Link(address, "Desktop " + RuntimeInformation.ProcessArchitecture, RuntimeInformation.OSDescription);
}
