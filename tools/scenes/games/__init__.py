"""One module per game of the demo family; each writes its own scenes and manager assets."""
