namespace Desktop;

/// <summary>
/// Input the user gave us is wrong (an option, a script line, a file). The message is one line, already
/// located ("file:line: message"), and is printed as is with exit code 2.
/// </summary>
public sealed class BadInputException(string message) : Exception(message);
