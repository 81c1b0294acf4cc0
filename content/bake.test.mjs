// Checks of the bake's parsing and its error messages: `node --test content/`.

import assert from "node:assert/strict";
import fs from "node:fs";
import os from "node:os";
import path from "node:path";
import { test } from "node:test";

import { BakeError, iconBody, joinTexts, parseCsv, parseLibraryList } from "./bake.mjs";

const HEADER = "codigo,en,es,fr,pt,de,it,eus,ru";

/**
 * Each call gets a fresh temporary folder, so the same file name can recur between cases. The
 * paths come back in the order of the object's keys, which decides the file joinTexts reads first.
 */
function scratch(files) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), "bake-test-"));
  return Object.entries(files).map(([name, text]) => {
    const file = path.join(dir, name);
    fs.writeFileSync(file, text);
    return file;
  });
}

test("CSV cells follow RFC 4180 quoting and report the line each row starts on", () => {
  const rows = parseCsv('a,"b, ""c""",\r\n"two\nlines",x,y\n\nlast,,z', "t.csv");
  assert.deepEqual(rows, [
    { line: 1, cells: ["a", 'b, "c"', ""] },
    { line: 2, cells: ["two\nlines", "x", "y"] },
    { line: 5, cells: ["last", "", "z"] },
  ]);
  // A byte order mark left in the first cell would make joinTexts reject the header.
  assert.deepEqual(parseCsv("\uFEFFid,en\n", "t.csv")[0].cells, ["id", "en"]);
});

test("CSV faults name the file and line", () => {
  assert.throws(() => parseCsv('a,"open\nb', "t.csv"), /t\.csv: line 1: a quoted cell is never closed/);
  assert.throws(() => parseCsv('ok\nab"c",d', "t.csv"), /t\.csv: line 2: a quote inside an unquoted cell/);
});

test("joined texts keep every row, re-quote where needed and end lines with CRLF", () => {
  // One input ends its lines with CRLF and the other with LF, and only the first header reaches
  // the output.
  const files = scratch({
    "a.csv": `${HEADER}\r\nhello,"Hi, you",Hola,Salut,Olá,Hallo,Ciao,Kaixo,Привет\r\n`,
    "b.csv": `${HEADER}\nquote,"say ""hi""",b,c,d,e,f,g,h\n`,
  });
  assert.equal(
    joinTexts(files),
    `${HEADER}\r\nhello,"Hi, you",Hola,Salut,Olá,Hallo,Ciao,Kaixo,Привет\r\nquote,"say ""hi""",b,c,d,e,f,g,h\r\n`,
  );
});

test("bad text files stop the bake with the file and line", () => {
  const cases = [
    [{ "a.csv": `${HEADER}\nx,1,2,3,4,5,6,7,8\n`, "b.csv": `${HEADER}\n\ny,1,2,3,4,5,6,7,8\nx,1,2,3,4,5,6,7,8\n` },
      /b\.csv: line 4: the id "x" is already defined in .*a\.csv:2/],
    [{ "a.csv": `${HEADER}\nx,1,2,3,4,5,6,7,8\nx,1,2,3,4,5,6,7,8\n` }, /a\.csv: line 3: the id "x" is already defined/],
    [{ "a.csv": `${HEADER}\nx,1,2\n` }, /a\.csv: line 2: 3 cells where 9 are needed/],
    [{ "a.csv": `${HEADER}\nx,1,2,3,4,5,6,7,8,9\n` }, /a\.csv: line 2: 10 cells where 9 are needed/],
    [{ "a.csv": "codigo,en,es\nx,1,2\n" }, /a\.csv: line 1: the header must be/],
    [{ "a.csv": `${HEADER}\n,1,2,3,4,5,6,7,8\n` }, /a\.csv: line 2: the id is empty/],
  ];
  for (const [files, message] of cases) {
    assert.throws(() => joinTexts(scratch(files)), (e) => e instanceof BakeError && message.test(e.message));
  }
});

test("library lists read set, icon, size and an optional name, skipping comments and blank lines", () => {
  // The entries' "where" field holds the temporary path, so the comparison below leaves it out.
  const [file] = scratch({ "library.txt": "# icons\n\nmingcute:pause-fill 64 as pause\r\nfluent-emoji:red-apple 80.5 # fruit\n" });
  assert.deepEqual(
    parseLibraryList(file).map(({ set, icon, size, name }) => ({ set, icon, size, name })),
    [
      { set: "mingcute", icon: "pause-fill", size: 64, name: "pause" },
      { set: "fluent-emoji", icon: "red-apple", size: 80.5, name: "red-apple" },
    ],
  );
});

test("bad library lines name the file and line", () => {
  // A size of 0 fits the line pattern and is refused only by the later check for a positive
  // number.
  const cases = [
    ["mingcute:pause-fill\n", /library\.txt:1: expected/],
    ["\nother:thing 20\n", /library\.txt:2: unknown set "other"/],
    ["mingcute:pause-fill 0\n", /library\.txt:1: the size must be a positive number/],
  ];
  for (const [text, message] of cases) {
    const [file] = scratch({ "library.txt": text });
    assert.throws(() => parseLibraryList(file), (e) => e instanceof BakeError && message.test(e.message));
  }
});

test("icon aliases resolve to their parent's body, turned or flipped", () => {
  // "loop" is its own parent, so only iconBody's depth limit ends the search, with undefined.
  const data = {
    width: 24,
    height: 24,
    icons: { arrow: { body: "<path d='M0 0'/>" } },
    aliases: { back: { parent: "arrow", hFlip: true }, down: { parent: "arrow", rotate: 1 }, loop: { parent: "loop" } },
  };
  assert.equal(iconBody(data, "arrow"), "<path d='M0 0'/>");
  // The flip maps x to 24 - x, which keeps the shape inside the 24-unit box.
  assert.equal(iconBody(data, "back"), `<g transform="translate(24 0) scale(-1 1)"><path d='M0 0'/></g>`);
  // One quarter turn becomes 90 degrees about the centre, 24 / 2 = 12.
  assert.equal(iconBody(data, "down"), `<g transform="rotate(90 12 12)"><path d='M0 0'/></g>`);
  assert.equal(iconBody(data, "missing"), undefined);
  assert.equal(iconBody(data, "loop"), undefined);
});
