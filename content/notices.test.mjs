// Checks of the third-party notices that a published build carries: `node --test content/`.

import assert from "node:assert/strict";
import fs from "node:fs";
import os from "node:os";
import path from "node:path";
import { test } from "node:test";

import { BakeError } from "./bake.mjs";
import { licencesIn, noticesText, packageNotice } from "./notices.mjs";

/** A package folder as NuGet restores it: `<id>/<version>/` with its nuspec and the given files. */
function restore(folder, id, version, license, files = {}) {
  const dir = path.join(folder, id.toLowerCase(), version);
  fs.mkdirSync(dir, { recursive: true });
  const nuspec = `<?xml version="1.0"?><package><metadata><id>${id}</id><version>${version}</version>
    <authors>${id} Authors</authors>${license}<projectUrl>https://example.org/${id}</projectUrl></metadata></package>`;
  fs.writeFileSync(path.join(dir, `${id.toLowerCase()}.nuspec`), nuspec);
  for (const [name, text] of Object.entries(files)) fs.writeFileSync(path.join(dir, name), text);
}

function published(packages) {
  const folder = fs.mkdtempSync(path.join(os.tmpdir(), "notices-test-"));
  const list = path.join(folder, "list.tsv");
  for (const p of packages) restore(folder, ...p);
  // One line per published file, so a package with several files is listed several times.
  fs.writeFileSync(list, packages.flatMap(([id, version]) => [`${id}\t${version}`, `${id}\t${version}`]).join("\n"));
  return { list, folder };
}

const expression = (spdx) => `<license type="expression">${spdx}</license>`;
const SHARED_NOTICES = "Notices of what these libraries bundle.\n".repeat(50);

test("every published package is named once, with its licence's full text", () => {
  const { list, folder } = published([
    ["Plain.Mit", "1.0.0", expression("MIT")],
    ["Own.File", "2.1.0", `<license type="file">LICENSE.md</license>`, { "LICENSE.md": "Our very own terms." }],
    ["Sister.One", "3.0.0", expression("Apache-2.0"), { "THIRD-PARTY-NOTICES.TXT": SHARED_NOTICES }],
    ["Sister.Two", "3.0.0", expression("Apache-2.0"), { "THIRD-PARTY-NOTICES.TXT": SHARED_NOTICES }],
    ["ppy.SDL3-CS", "2026.1.0", expression("MIT")],
  ]);
  const text = noticesText(list, [folder]);

  for (const name of ["Plain.Mit 1.0.0", "Own.File 2.1.0", "Sister.One 3.0.0", "Sister.Two 3.0.0"])
    assert.equal(text.split("\n").filter((l) => l === name).length, 1, name);
  // A licence known only by its name gets the standard text, with the authors as its copyright holders.
  assert.match(text, /Plain\.Mit 1\.0\.0[\s\S]*Copyright \(c\) Plain\.Mit Authors\s+Permission is hereby granted/);
  // A package's own licence file stands in for the standard text.
  const start = text.indexOf("Own.File 2.1.0");
  const own = text.slice(start, text.indexOf("=".repeat(100), start));
  assert.match(own, /Our very own terms\./);
  assert.doesNotMatch(own, /Permission is hereby granted/);
  // A notices file that sister packages share is written out once.
  assert.equal(text.split(SHARED_NOTICES.trim()).length, 2);
  assert.match(text, /The same text as for Sister\.One 3\.0\.0 above\./);
  // The native library inside the bindings has a licence of its own.
  assert.match(text, /SDL 3[^\n]*Zlib[\s\S]*This software is provided 'as-is'/);
  // And the pictures and fonts of the content.
  for (const pkg of ["@expo-google-fonts/nunito", "@iconify-json/fluent-emoji", "@iconify-json/mingcute"])
    assert.match(text, new RegExp(`^${pkg} \\d`, "m"), pkg);
  assert.match(text, /SIL OPEN FONT LICENSE/);
});

test("a build whose licence cannot be told does not get notices", () => {
  const cases = [
    [[["No.Licence", "1.0.0", ""]], /No\.Licence 1\.0\.0: no licence found/],
    [[["Odd.Licence", "1.0.0", expression("Not-A-Licence")]], /no text known for the licence Not-A-Licence/],
  ];
  for (const [packages, message] of cases) {
    const { list, folder } = published(packages);
    assert.throws(() => noticesText(list, [folder]), (e) => e instanceof BakeError && message.test(e.message));
  }
  const { list } = published([["Somewhere.Else", "1.0.0", expression("MIT")]]);
  assert.throws(() => noticesText(list, [os.tmpdir()]), /Somewhere\.Else 1\.0\.0: not found/);
});

test("licence expressions are split into their licences", () => {
  assert.deepEqual(licencesIn("MIT AND OFL-1.1"), ["MIT", "OFL-1.1"]);
  assert.deepEqual(licencesIn("(MIT OR Apache-2.0) AND MIT"), ["MIT", "Apache-2.0"]);
  const both = packageNotice({ name: "Two", version: "1", root: null, expression: "MIT OR Apache-2.0", authors: "A" });
  assert.match(both, /MIT License[\s\S]*Apache License/);
});
