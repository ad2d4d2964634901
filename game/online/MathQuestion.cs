namespace Oskelon;

/// <summary>A question of the gate: its text, the answers (the sum first) and the button each answer goes to.</summary>
internal readonly record struct MathQuestion(string Text, int[] Answers, int[] Positions);
