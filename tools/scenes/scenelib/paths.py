"""Where the generator reads its inputs (the art catalogue) and writes the content files."""
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
CONTENT = os.path.join(ROOT, "content")
# The folder written to: the repository's content folder, or another one for a check (--out).
OUTPUT = [CONTENT]


def set_output(folder):
    OUTPUT[0] = os.path.abspath(folder)


def output_root():
    return OUTPUT[0]
