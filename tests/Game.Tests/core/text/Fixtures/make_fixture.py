"""Makes DejaVuSans.kerning.ttx.gz from the shipped font: a font-tools XML dump of the tables that the kerning
table reads (cmap, GPOS, kern), trimmed to the Windows character maps and the pair positioning lookups.

Run once with fontTools installed (Debian: apt-get install fonttools):
    python3 make_fixture.py ../../../../../assets/fonts/DejaVuSans.ttf
"""
import gzip
import io
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as ET

font = sys.argv[1]
with tempfile.TemporaryDirectory() as folder:
    dump = folder + "/font.ttx"
    subprocess.run(["ttx", "-q", "-t", "cmap", "-t", "GPOS", "-t", "kern", "-o", dump, font], check=True)
    tree = ET.parse(dump)

root = tree.getroot()
cmap = root.find("cmap")
for child in list(cmap):
    if child.get("platformID") not in (None, "3"):
        cmap.remove(child)
lookups = root.find("GPOS/LookupList")
for lookup in list(lookups):
    kind = lookup.find("LookupType")
    if kind is None or kind.get("value") != "2":
        lookups.remove(lookup)
for name in ("ScriptList", "FeatureList"):
    table = root.find("GPOS/" + name)
    if table is not None:
        root.find("GPOS").remove(table)

out = io.BytesIO()
tree.write(out, encoding="utf-8", xml_declaration=True)
with gzip.GzipFile("DejaVuSans.kerning.ttx.gz", "wb", mtime=0) as f:
    f.write(out.getvalue())
