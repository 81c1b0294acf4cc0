namespace Lorvanes.Services.Feedback;

/// <summary>One feedback mail: the recipient, and the message's subject, plain text and HTML page.</summary>
public sealed record FeedbackDocument(string To, string Subject, string Text, string Html);
