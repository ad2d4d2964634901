"""Additions to the home's rooms, one module each with place(builder, rooms); they run in file-name order."""
